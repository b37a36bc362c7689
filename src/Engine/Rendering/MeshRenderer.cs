namespace Gravemoor.Engine.Rendering;

/// <summary>Draws a primitive shape at the object's transform, lit by the scene's lights.</summary>
public sealed class MeshRenderer : Behaviour, IRenderListMember
{
    public PrimitiveShape Shape = PrimitiveShape.Box;
    public Color Color = Color.White;

    /// <summary>A generated texture, tiled <see cref="TextureTiling"/> times across each face; null for flat colour.</summary>
    public Texture? Texture;

    /// <summary>
    /// Repeats across a face of the unit shape. Boxes and planes repeat it per world unit of the scaled face,
    /// so a long wall shows square bricks; round shapes tile their whole surface.
    /// </summary>
    public float TextureTiling = 1f;

    /// <summary>Light the surface gives off itself (a lamp's bulb, a lighter's flame); black for none.</summary>
    public Color Emission = Color.Black;

    /// <summary>False to draw the surface at full colour, ignoring lights (markers, effects).</summary>
    public bool Lit = true;

    /// <summary>
    /// Added onto what lies behind it (a muzzle flash, a flame): drawn after the opaque surfaces, it only ever
    /// brightens, so overlapping flames glow hotter where they cross and nothing shows a hard edge.
    /// </summary>
    public bool Additive;

    /// <summary>
    /// Drawn only by cameras that draw into a target texture (the map's symbols), never in a view on the
    /// screen, so a symbol over a zombie's head is seen on the map and not by the player.
    /// </summary>
    public bool MapOnly;

    int IRenderListMember.RenderListSlot { get; set; } = -1;

    protected internal override void OnEnable()
    {
        World.Rendering.MeshRenderers.Add(this);
    }

    protected internal override void OnDisable() => World.Rendering.MeshRenderers.Remove(this);
}
