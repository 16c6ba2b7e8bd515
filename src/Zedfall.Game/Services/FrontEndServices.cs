using Zedfall.Engine.Scenes;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Services.Ads;

namespace Zedfall.Game.Services;

/// <summary>
/// The run's persistent managers, placed by every front-end scene so each can be opened on its
/// own: the first placed live on, a later copy removes itself.
/// </summary>
public static class FrontEndServices
{
    public const string AdsObjectName = "Ads Manager";

    public static void Place(World world)
    {
        FrontEndAudio.Place(world);
        var host = InProcessAdHost.Ensure(world);
        if (world.GetService<AdScenario>() is { } scenario)
            host.Scenario = scenario;
        new SceneObject(world, AdsObjectName).AddComponent<AdsManager>(a =>
            a.Networks = world.GetService<AdNetworks>() ?? new AdNetworks(new InProcessUnitNetwork(host), new InProcessPlacementNetwork(host)));
        ServiceStartup.Place(world);
    }
}
