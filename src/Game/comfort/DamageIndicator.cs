using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// Where a blow came from: a red mark on a ring round the crosshair on the attacker's side (top is ahead,
/// right is the right), following the player's turning, fading over <see cref="ShowSeconds"/> of real time.
/// Up to as many marks as it has pictures show at once; a new blow takes the oldest.
/// </summary>
public sealed class DamageIndicator : Behaviour
{
    public const float ShowSeconds = 1.4f;
    public const float Radius = 150f;
    public static readonly Color MarkColour = new(0.95f, 0.1f, 0.08f, 0.85f);

    public Transform Player = null!;
    public UiImage[] Marks = Array.Empty<UiImage>();

    private HitReports? _reports;
    private UiRect[] _rects = Array.Empty<UiRect>();
    private Vector3[] _from = Array.Empty<Vector3>();
    private float[] _left = Array.Empty<float>();

    /// <summary>The screen direction (x right, y up, length 1) of a blow from <paramref name="from"/>.</summary>
    public Vector2 DirectionOf(Vector3 from)
    {
        var local = Vector3.Transform(from - Player.Position, Quaternion.Inverse(Player.Rotation));
        var flat = new Vector2(local.X, local.Z);
        return flat.LengthSquared() < 1e-6f ? new Vector2(0f, 1f) : Vector2.Normalize(flat);
    }

    protected override void Start()
    {
        _rects = Array.ConvertAll(Marks, m => m.GetComponent<UiRect>()!);
        _from = new Vector3[Marks.Length];
        _left = new float[Marks.Length];
        foreach (var mark in Marks)
        {
            mark.GameObject.SetActive(false);
        }

        _reports = HitReports.For(World);
        _reports.Taken += OnTaken;
    }

    protected override void OnDestroy()
    {
        if (_reports is not null)
        {
            _reports.Taken -= OnTaken;
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < Marks.Length; i++)
        {
            if (_left[i] <= 0f)
            {
                continue;
            }

            _left[i] -= World.Time.UnscaledDeltaTime;
            if (_left[i] <= 0f)
            {
                Marks[i].GameObject.SetActive(false);
                continue;
            }

            Place(i);
        }
    }

    private void OnTaken(Vector3 from)
    {
        if (Marks.Length == 0)
        {
            return;
        }

        var slot = 0;
        for (var i = 1; i < Marks.Length; i++)
        {
            if (_left[i] < _left[slot])
            {
                slot = i;
            }
        }

        _from[slot] = from;
        _left[slot] = ShowSeconds;
        Marks[slot].GameObject.SetActive(true);
        Place(slot);
    }

    private void Place(int i)
    {
        _rects[i].AnchoredPosition = DirectionOf(_from[i]) * Radius;
        Marks[i].Color = MarkColour.WithAlpha(MarkColour.A * Math.Clamp(_left[i] / ShowSeconds * 1.5f, 0f, 1f));
    }
}
