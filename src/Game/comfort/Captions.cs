using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// Words for the sounds a player must not miss, when the player turned captions on: a zombie's groan and
/// which side it came from, a boss's roar, a hostage's cry, a door or a gate, the horn of the waves' start. Heard from the sounds as they
/// start, by the clip's name; a caption already up is renewed (and its side updated) rather than repeated,
/// so a crowd of groans is one line. Each line stays <see cref="ShowSeconds"/> of real time.
/// </summary>
public sealed class Captions : Behaviour
{
    public const float ShowSeconds = 3f;

    private static readonly Dictionary<string, (string Text, bool Placed)> Table = new(StringComparer.Ordinal)
    {
        ["ZombieGroan"] = ("A zombie groans", true),
        ["BossGroan"] = ("A heavy roar: something big is coming", true),
        ["HostageCry"] = ("A hostage cries out", true),
        ["DoorCreak"] = ("A door creaks", true),
        ["DoorOpen"] = ("A door opens", true),
        ["GateOpen"] = ("The gate grinds open", true),
        ["GateClose"] = ("The gate slams shut", true),
        ["WaveStart"] = ("A horn sounds: the dead are coming", false),
    };

    public Label[] Lines = Array.Empty<Label>();

    private readonly string?[] _base = new string?[8];
    private readonly float[] _left = new float[8];
    private GameSettings _settings = null!;
    private AudioSystem? _audio;

    /// <summary>Where <paramref name="at"/> lies from a listener at <paramref name="from"/> facing <paramref name="forward"/>.</summary>
    public static string Side(Vector3 from, Vector3 forward, Vector3 at)
    {
        var to = new Vector2(at.X - from.X, at.Z - from.Z);
        var ahead = Vector2.Normalize(new Vector2(forward.X, forward.Z));
        if (to.LengthSquared() < 0.25f || float.IsNaN(ahead.X))
        {
            return "close by";
        }

        to = Vector2.Normalize(to);
        // Left-handed, Y up: the right of a facing (x, z) is (z, -x).
        var along = Vector2.Dot(to, ahead);
        var right = Vector2.Dot(to, new Vector2(ahead.Y, -ahead.X));
        return along > 0.7f ? "ahead" : along < -0.7f ? "behind" : right > 0f ? "to the right" : "to the left";
    }

    protected override void Start()
    {
        _settings = GameSettings.For(World);
        _audio = World.Audio;
        _audio.VoiceStarted += OnVoice;
        foreach (var line in Lines)
        {
            line.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (_audio is not null)
        {
            _audio.VoiceStarted -= OnVoice;
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < Lines.Length; i++)
        {
            if (_left[i] <= 0f)
            {
                continue;
            }

            _left[i] -= World.Time.UnscaledDeltaTime;
            if (_left[i] <= 0f || !_settings.Values.Captions)
            {
                _left[i] = 0f;
                _base[i] = null;
                Lines[i].GameObject.SetActive(false);
            }
        }
    }

    private void OnVoice(AudioVoiceInfo voice)
    {
        if (!_settings.Values.Captions || !Table.TryGetValue(voice.Clip.Name, out var caption) || Lines.Length == 0)
        {
            return;
        }

        var text = caption.Text;
        if (caption.Placed && World.Rendering.MainCamera is { } camera)
        {
            var eye = camera.Transform;
            text = $"[{caption.Text}, {Side(eye.Position, eye.Forward, voice.Source.Transform.Position)}]";
        }
        else
        {
            text = $"[{text}]";
        }

        // The same sound renews its line; otherwise the free line, or the one closest to going.
        var slot = -1;
        for (var i = 0; i < Lines.Length && slot < 0; i++)
        {
            if (_base[i] == caption.Text)
            {
                slot = i;
            }
        }

        if (slot < 0)
        {
            slot = 0;
            for (var i = 1; i < Lines.Length; i++)
            {
                if (_left[i] < _left[slot])
                {
                    slot = i;
                }
            }
        }

        _base[slot] = caption.Text;
        _left[slot] = ShowSeconds;
        Lines[slot].Text = text;
        Lines[slot].GameObject.SetActive(true);
    }
}
