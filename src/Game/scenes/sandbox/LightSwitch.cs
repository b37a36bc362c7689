/*
 * Keeps a lamp's light and its bulb's emission in step with one flag, which Toggle and Set change
 * and Apply writes out.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>Switches a lamp: its light and the glow of its bulb.</summary>
public sealed class LightSwitch : Behaviour
{
    public Light? Lamp;
    public MeshRenderer? Bulb;
    public Color BulbGlow = new(1f, 0.85f, 0.6f);
    public bool On = true;

    public void Toggle() => Set(!On);

    public void Set(bool on)
    {
        On = on;
        Apply();
    }

    /// <summary>
    /// Shows the starting value of On, since assigning the field alone does not touch the lamp or
    /// bulb.
    /// </summary>
    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (Lamp is not null)
        {
            Lamp.Enabled = On;
        }

        if (Bulb is not null)
        {
            Bulb.Emission = On ? BulbGlow : Color.Black;
        }
    }
}
