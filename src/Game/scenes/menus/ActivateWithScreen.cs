using Gravemoor.Engine;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Brings objects on once, in the first frame a screen is up (the zombies, when play begins), then switches
/// itself off.
/// </summary>
public sealed class ActivateWithScreen : Behaviour
{
    public GameObject Screen = null!;
    public GameObject[] Targets = Array.Empty<GameObject>();

    protected override void Update()
    {
        if (!Screen.ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < Targets.Length; i++)
        {
            if (GameObject.Exists(Targets[i]))
            {
                Targets[i].SetActive(true);
            }
        }

        Enabled = false;
    }
}
