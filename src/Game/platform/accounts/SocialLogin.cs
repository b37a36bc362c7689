using Gravemoor.Engine;

namespace Gravemoor.Game.Platform;

/// <summary>Where a world's components reach the social-login service: the local profile unless another is put in place.</summary>
public sealed class SocialLogin
{
    private ISocialLogin? _service;

    public static ISocialLogin For(World world)
    {
        var holder = world.Services.GetOrAdd(static () => new SocialLogin());
        return holder._service ??= new LocalProfileLogin(world);
    }

    /// <summary>Puts another service in place for a world (a real SDK's adapter).</summary>
    public static void Use(World world, ISocialLogin service) => world.Services.GetOrAdd(static () => new SocialLogin())._service = service;
}
