using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// Chooses the lights of a view (those whose reach comes nearest to the viewer, when there are more than
/// the shader takes), then for each surface the few of them that reach its bounds, brightest first.
/// </summary>
public sealed class LightPicker
{
    private readonly Light[] _chosen = new Light[LitShaderSet.MaxLights];
    private readonly float[] _scores = new float[LitShaderSet.MaxLights];

    // The chosen lights as the per-surface choice reads them, in engine space.
    private readonly Vector3[] _position = new Vector3[LitShaderSet.MaxLights];
    private readonly float[] _range = new float[LitShaderSet.MaxLights];
    private readonly float[] _brightness = new float[LitShaderSet.MaxLights];
    private readonly Vector3[] _forward = new Vector3[LitShaderSet.MaxLights];
    private readonly float[] _spotHalfAngle = new float[LitShaderSet.MaxLights];

    private readonly int[] _best = new int[LitShaderSet.MaxLightSlots];
    private readonly float[] _bestScore = new float[LitShaderSet.MaxLightSlots];

    public int Count { get; private set; }

    /// <summary>The last choice's light indexes (into the picked lights), brightest first.</summary>
    public int[] Best => _best;

    public Light this[int index] => _chosen[index];

    public void Pick(RenderList<Light> lights, Vector3 viewer)
    {
        Count = 0;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Intensity <= 0f || light.Range <= 0f)
            {
                continue;
            }

            // How far the viewer is outside the light's reach; negative inside it.
            var score = Vector3.Distance(light.Transform.Position, viewer) - light.Range;
            Insert(light, score);
        }

        for (var i = 0; i < Count; i++)
        {
            var light = _chosen[i];
            var t = light.Transform;
            _position[i] = t.Position;
            _range[i] = light.Range;
            _brightness[i] = light.Intensity * MathF.Max(light.Color.R, MathF.Max(light.Color.G, light.Color.B));
            _forward[i] = t.Forward;
            _spotHalfAngle[i] = light.Type == LightType.Spot ? light.SpotAngle * 0.5f * MathF.PI / 180f : -1f;
        }
    }

    /// <summary>
    /// The picked lights that reach the box from <paramref name="min"/> to <paramref name="max"/>, at most
    /// <paramref name="limit"/>, brightest where they reach it first: their indexes in <see cref="Best"/>.
    /// </summary>
    public int ChooseFor(Vector3 min, Vector3 max, int limit)
    {
        limit = Math.Min(limit, _best.Length);
        var found = 0;
        var centre = (min + max) * 0.5f;
        var radius = Vector3.Distance(min, max) * 0.5f;
        for (var i = 0; i < Count; i++)
        {
            var position = _position[i];
            var gap = Vector3.Distance(position, Vector3.Clamp(position, min, max));
            if (gap >= _range[i] || (_spotHalfAngle[i] >= 0f && OutsideCone(i, centre, radius)))
            {
                continue;
            }

            var fade = 1f - (gap / _range[i]);
            var score = _brightness[i] * fade * fade;
            var slot = found;
            if (slot == limit)
            {
                if (score <= _bestScore[slot - 1])
                {
                    continue;
                }

                slot--;
            }
            else
            {
                found++;
            }

            while (slot > 0 && _bestScore[slot - 1] < score)
            {
                _best[slot] = _best[slot - 1];
                _bestScore[slot] = _bestScore[slot - 1];
                slot--;
            }

            _best[slot] = i;
            _bestScore[slot] = score;
        }

        return found;
    }

    /// <summary>Whether a sphere lies wholly outside a spot light's cone.</summary>
    private bool OutsideCone(int light, Vector3 centre, float radius)
    {
        var offset = centre - _position[light];
        var distance = offset.Length();
        if (distance <= radius)
        {
            return false;
        }

        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(offset / distance, _forward[light]), -1f, 1f));
        return angle - MathF.Asin(radius / distance) > _spotHalfAngle[light];
    }

    private void Insert(Light light, float score)
    {
        var slot = Count;
        if (slot == _chosen.Length)
        {
            if (score >= _scores[slot - 1])
            {
                return;
            }

            slot--;
        }
        else
        {
            Count++;
        }

        while (slot > 0 && _scores[slot - 1] > score)
        {
            _chosen[slot] = _chosen[slot - 1];
            _scores[slot] = _scores[slot - 1];
            slot--;
        }

        _chosen[slot] = light;
        _scores[slot] = score;
    }
}
