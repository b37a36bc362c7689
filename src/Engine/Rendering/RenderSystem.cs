namespace Gravemoor.Engine.Rendering;

/// <summary>
/// What the front end draws each frame, kept as lists so it never searches the object tree: mesh renderers,
/// lights, cameras, sprite renderers, particle systems, rooms and portals join on enable and leave on disable. It also moves
/// the particles (after the after-every-frame steps, in game time) and answers screen captures that no front
/// end answered by the end of the frame.
/// </summary>
public sealed class RenderSystem : IWorldSystem
{
    private readonly World _world;
    private long _enableSequence;

    internal RenderSystem(World world)
    {
        _world = world;
        Capture = new ScreenCapture(world);
    }

    public RenderList<MeshRenderer> MeshRenderers { get; } = new();

    public RenderList<Light> Lights { get; } = new();

    public RenderList<Camera> Cameras { get; } = new();

    public RenderList<SpriteRenderer> SpriteRenderers { get; } = new();

    public RenderList<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>Rooms and the openings between them, for drawing only what the viewer can see.</summary>
    public RenderList<RenderRoom> Rooms { get; } = new();

    public RenderList<RenderPortal> Portals { get; } = new();

    public ScreenCapture Capture { get; }

    /// <summary>The enabled camera that draws to the screen with the lowest depth; the first enabled wins a tie.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < Cameras.Count; i++)
            {
                var camera = Cameras[i];
                if (camera.TargetTexture is not null)
                {
                    continue;
                }

                if (best is null || camera.Depth < best.Depth ||
                    (camera.Depth == best.Depth && camera.EnableSequence < best.EnableSequence))
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    internal long NextEnableSequence() => ++_enableSequence;

    void IWorldSystem.AfterLateUpdate(float deltaTime)
    {
        for (var i = 0; i < ParticleSystems.Count; i++)
        {
            ParticleSystems[i].Simulate(deltaTime, _world.Random);
        }
    }

    void IWorldSystem.EndFrame() => Capture.AnswerUnanswered();
}
