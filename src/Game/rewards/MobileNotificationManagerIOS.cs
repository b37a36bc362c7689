using Gravemoor.Engine;

namespace Gravemoor.Game.Rewards;

/// <summary>The reminder on the other phone platform, which the game does not post to: its button does nothing.</summary>
public sealed class MobileNotificationManagerIOS : Behaviour
{
    public void NotificationBtn()
    {
    }
}
