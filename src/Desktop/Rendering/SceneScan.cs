/*
 * Walks the active scene and then the persistent one, and sorts the components it meets into four
 * lists by type. The walk is depth-first over an explicit stack rather than by recursion. Gather
 * clears and refills the same lists, so a caller holding one sees its contents change at the next
 * call. Cameras are sorted last, once both scenes have added theirs.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// What is to be drawn this frame: the enabled renderers, lights and cameras on active objects, gathered
/// into lists kept between frames.
/// </summary>
public sealed class SceneScan
{
    /// <summary>
    /// Empty again after each scene, because the walk pops until nothing is left; the next scene
    /// can share it.
    /// </summary>
    private readonly Stack<Transform> _pending = new();

    public List<MeshRenderer> Meshes { get; } = new();

    public List<SpriteRenderer> Sprites { get; } = new();

    public List<Light> Lights { get; } = new();

    public List<Camera> Cameras { get; } = new();

    public void Gather(World world)
    {
        Meshes.Clear();
        Sprites.Clear();
        Lights.Clear();
        Cameras.Clear();
        GatherScene(world.ActiveScene);
        GatherScene(world.PersistentScene);
        SortCamerasByDepth();
    }

    private void GatherScene(Scene scene)
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            _pending.Push(scene.GetRoot(i).Transform);
        }

        while (_pending.Count > 0)
        {
            var transform = _pending.Pop();
            var gameObject = transform.GameObject;
            if (!gameObject.ActiveInHierarchy)
            {
                // Leaving before the children are pushed drops the whole subtree unvisited.
                continue;
            }

            for (var c = 0; c < gameObject.ComponentCount; c++)
            {
                switch (gameObject.GetComponentAt(c))
                {
                    case MeshRenderer { IsActiveAndEnabled: true } mesh:
                        Meshes.Add(mesh);
                        break;
                    case SpriteRenderer { IsActiveAndEnabled: true } sprite:
                        Sprites.Add(sprite);
                        break;
                    case Light { IsActiveAndEnabled: true } light:
                        Lights.Add(light);
                        break;
                    case Camera { IsActiveAndEnabled: true } camera:
                        Cameras.Add(camera);
                        break;
                }
            }

            for (var i = 0; i < transform.ChildCount; i++)
            {
                // The last child pushed is popped first, so siblings are visited in reverse order.
                _pending.Push(transform.GetChild(i));
            }
        }
    }

    private void SortCamerasByDepth()
    {
        // PERF: insertion sort on a handful of cameras; List.Sort with a lambda would allocate.
        for (var i = 1; i < Cameras.Count; i++)
        {
            var camera = Cameras[i];
            var j = i - 1;
            // The strict comparison stops at an equal depth, so cameras that tie keep their
            // gathered order. Depths 2, 0, 1 become 0, 2, 1 and then 0, 1, 2.
            while (j >= 0 && Cameras[j].Depth > camera.Depth)
            {
                Cameras[j + 1] = Cameras[j];
                j--;
            }

            Cameras[j + 1] = camera;
        }
    }
}
