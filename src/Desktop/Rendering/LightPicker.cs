using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// Chooses the lights the shader gets when there are more than it takes: those whose reach comes
/// nearest to the viewer.
/// </summary>
public sealed class LightPicker
{
    private readonly Light[] _chosen = new Light[LitShader.MaxLights];
    private readonly float[] _scores = new float[LitShader.MaxLights];

    public int Count { get; private set; }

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
