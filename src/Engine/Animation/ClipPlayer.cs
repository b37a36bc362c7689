using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on its object and the object's descendants, one at a time, in
/// game time (a door that swings open or shut, a light switch that flips). A clip that plays once holds its
/// last pose when it ends. Playing the clip that is already playing lets it run on; any other clip starts
/// from its beginning at once.
/// </summary>
public sealed class ClipPlayer : Behaviour, IRenderListMember
{
    /// <summary>The clips this player knows, by name.</summary>
    public List<AnimationClip> Clips = new();

    /// <summary>A clip played when the object becomes active; none when empty.</summary>
    public string PlayOnEnable = string.Empty;

    /// <summary>How fast clips play.</summary>
    public float Speed = 1f;

    // Frame times summed in floats fall a hair short of a whole clip; within this the clip has ended.
    private const float EndTolerance = 1e-4f;

    private AnimationClip? _current;
    private Transform?[] _targets = Array.Empty<Transform?>();
    private float _time;
    private bool _startedThisFrame;
    private bool _playing;

    int IRenderListMember.RenderListSlot { get; set; } = -1;

    /// <summary>True from <see cref="Play"/> until a clip that plays once has reached its end, or a stop.</summary>
    public bool IsPlaying => _playing;

    /// <summary>The clip playing or last played.</summary>
    public AnimationClip? CurrentClip => _current;

    /// <summary>Seconds into the current clip.</summary>
    public float Time => _time;

    public bool IsPlayingClip(string name) => _playing && _current?.Name == name;

    public AnimationClip? GetClip(string name)
    {
        for (var i = 0; i < Clips.Count; i++)
        {
            if (Clips[i].Name == name)
            {
                return Clips[i];
            }
        }

        return null;
    }

    public ClipPlayer AddClip(AnimationClip clip)
    {
        Clips.Add(clip);
        return this;
    }

    /// <summary>Plays the named clip; false, changing nothing, when the player has no such clip.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            return false;
        }

        if (_playing && _current == clip)
        {
            return true;
        }

        _current = clip;
        _time = 0f;
        _playing = true;
        _startedThisFrame = true;
        ResolveTargets(clip);
        return true;
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => _playing = false;

    protected internal override void OnEnable()
    {
        World.Animation.ClipPlayers.Add(this);
        if (PlayOnEnable.Length > 0)
        {
            Play(PlayOnEnable);
        }
    }

    protected internal override void OnDisable()
    {
        World.Animation.ClipPlayers.Remove(this);
        _playing = false;
    }

    /// <summary>One frame: move the clip's clock (not in the frame it started) and pose its objects.</summary>
    internal void Advance(float deltaTime)
    {
        if (!_playing || _current is null)
        {
            return;
        }

        if (!_startedThisFrame)
        {
            _time += deltaTime * Speed;
        }

        _startedThisFrame = false;
        var length = _current.Length;
        if (_current.WrapMode == ClipWrapMode.Loop && length > 0f)
        {
            _time %= length;
        }
        else if (_time >= length - EndTolerance)
        {
            _time = length;
            _playing = false;
        }

        var tracks = _current.Tracks;
        for (var i = 0; i < tracks.Count && i < _targets.Length; i++)
        {
            if (_targets[i] is { } target && target.GameObject.IsAlive)
            {
                tracks[i].Apply(target, _time);
            }
        }
    }

    private void ResolveTargets(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        if (_targets.Length < tracks.Count)
        {
            _targets = new Transform?[tracks.Count];
        }

        for (var i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            _targets[i] = path.Length == 0 ? Transform : Transform.Find(path);
            if (_targets[i] is null)
            {
                World.Log.Error($"Clip {clip.Name} on {GameObject.Name} animates {path}, which is not below it");
            }
        }

        for (var i = tracks.Count; i < _targets.Length; i++)
        {
            _targets[i] = null;
        }
    }
}
