using Gravemoor.Engine;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Shows the spawner's start button whenever the play screen it sits on comes up before the waves have
/// begun; the spawner itself hides the button on its start and when it is pressed.
/// </summary>
public sealed class OfferWaveStart : Behaviour
{
    public EnemyGenerator Spawner = null!;
    public GameObject GameStartButton = null!;

    protected override void OnEnable()
    {
        if (!Spawner._GenerateZombiesOnce && !Spawner._GameStart)
        {
            GameStartButton.SetActive(true);
        }
    }
}
