using Gravemoor.Engine;

namespace Gravemoor.Game.State;

/// <summary>
/// A component of which one instance lives at a time. The first one created registers itself; a later one
/// destroys its own object. <see cref="Instance"/> finds or makes the registered one on demand.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>When true, the registered instance is detached from its parent and survives scene loads.</summary>
    public bool dontDestroy;

    protected static T? m_instance;

    /// <summary>The registered instance; never absent: when no object of the type exists one is made.</summary>
    public static T Instance
    {
        get
        {
            if (IsLive(m_instance))
            {
                return m_instance!;
            }

            var world = World.Current ?? throw new InvalidOperationException("No world is running.");
            m_instance = world.FindObjectOfType<T>();
            if (m_instance is null)
            {
                var holder = world.CreateObject(typeof(T).Name);
                // The creation step registers the new component; set it here too in case creation waits in a batch.
                m_instance = (T)holder.AddComponent((T)Activator.CreateInstance(typeof(T), nonPublic: true)!);
            }

            return m_instance;
        }
    }

    protected override void OnCreate()
    {
        if (IsLive(m_instance) && m_instance != this)
        {
            World.Destroy(GameObject);
            return;
        }

        m_instance = (T)this;
        if (dontDestroy)
        {
            Transform.DetachFromParent();
            World.DontDestroyOnLoad(GameObject);
        }
    }

    // An instance left over from another world (an earlier test's) counts as absent.
    private static bool IsLive(T? instance) => instance is not null && instance.IsAlive && instance.World == World.Current;
}
