using System.Numerics;
using Gravemoor.Engine.Rendering;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>Draws every live particle as a small soft dot facing the camera.</summary>
public sealed class ParticleRenderer : IDisposable
{
    private readonly Texture2D _dot;

    public ParticleRenderer()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(RenderList<ParticleSystem> systems, Camera3D view)
    {
        var source = new Rectangle(0, 0, _dot.Width, _dot.Height);
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            for (var i = 0; i < system.ParticleCount; i++)
            {
                ref readonly var particle = ref system.GetParticle(i);

                // The dot's soft edge takes up part of the square; draw it larger so its core is the particle's size.
                var size = particle.Size * 1.6f;
                Raylib.DrawBillboardRec(view, _dot, source, Space.Point(particle.Position), new Vector2(size, size), Space.ToRaylib(particle.Color));
            }
        }
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
