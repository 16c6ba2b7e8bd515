using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Storage;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Services.Ads;
using Zedfall.Game.Services.Analytics;

namespace Zedfall.Game.Tests.FrontEnd;

/// <summary>
/// The game's scenes on a window of the canvas's reference size, opened at the main menu with a
/// store the test fills first; the pointer clicks buttons by their label where they are drawn.
/// </summary>
public sealed class MenuRig : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public const int LevelScene = 2;

    public MenuRig(Action<InMemorySettingsStore>? seed = null, AdScenario? ads = null, bool withLevelScene = false)
    {
        var store = new InMemorySettingsStore();
        // The notification question has its own tests; here it would sit over the menu's lower buttons.
        store.MarkNotificationDeclined();
        seed?.Invoke(store);
        World = new World(new WorldOptions { Seed = 3, Settings = store });
        Store = store;
        InterfaceRegistry.Of(World).SetScreenSize(1920f, 1080f);
        GameScenes.RegisterAll(World);
        if (withLevelScene)
            World.Scenes.Register(LevelScene, "Level", w => new SceneObject(w, "Level Marker"));
        World.SetService(ads ?? AdScenario.Fill);
        AnalyticsService.Of(World).Sink = Analytics;
        World.Scenes.Load(GameScenes.MainMenu);
        Frame();
    }

    public World World { get; }

    public InMemorySettingsStore Store { get; }

    public MemoryAnalyticsSink Analytics { get; } = new();

    public MainMenuManager Menu => World.FindFirst<MainMenuManager>()!;

    public InputDeviceState Device => World.Input.Device;

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
            World.Step(FrameTime);
    }

    public void Seconds(float seconds) => Frame((int)MathF.Ceiling(seconds / FrameTime) + 1);

    /// <summary>Past the intro to the main panel.</summary>
    public MenuRig PastIntro()
    {
        Seconds(Menu.m_IntroSeconds);
        return this;
    }

    /// <summary>The active, visible button with this label (the object name the menu gives it).</summary>
    public Button Button(string label) =>
        World.FindAll<Button>().Single(b => b.Object.Name == label && b.Object.ActiveInHierarchy);

    public bool Shows(string label) => World.FindAll<Button>().Any(b => b.Object.Name == label && b.Object.ActiveInHierarchy);

    /// <summary>A left click where the button is drawn, once the interface has laid it out.</summary>
    public void Click(string label)
    {
        Frame();
        var bounds = Button(label).Object.GetComponent<RectTransform>()!.ScreenBounds;
        Device.PointerPosition = bounds.Center;
        Frame();
        Device.SetMouseButton(MouseButton.Left, true);
        Frame();
        Device.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    /// <summary>Clicks and waits out the transition it starts.</summary>
    public void ClickThrough(string label)
    {
        Click(label);
        Seconds(Menu.m_TransitionHalf * 2f + 0.1f);
    }

    public void Tap(Key key)
    {
        Device.SetKey(key, true);
        Frame();
        Device.SetKey(key, false);
        Frame();
    }

    public string CoinText => Menu.CoinsTxt[0].Value;

    public void Dispose() => World.Dispose();
}
