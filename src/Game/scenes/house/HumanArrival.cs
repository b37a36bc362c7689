using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Stops a human's walk where its way out ends: sent to its exit, a human is told to walk and nothing tells
/// it to stop, so without this it would walk on the spot at the lane's end.
/// </summary>
public sealed class HumanArrival : Behaviour
{
    public Human Human = null!;
    public Animator Anim = null!;
    public NavAgent Nav = null!;

    protected override void Update()
    {
        var leaving = !Human._Activate && !Human.PlayerFollow;
        if (leaving && !Nav.PathPending && Nav.RemainingDistance <= Nav.StoppingDistance + 0.1f && Anim.GetBool(HumanAnimation.Walk))
        {
            Anim.SetBool(HumanAnimation.Walk, false);
        }
    }
}
