/*
 * Tests the start-up of messaging, with its notification permission question, and of the online
 * services. Launch stands for one run of the game: it builds a world on a given settings store,
 * adds both start-up components and steps three frames. A second launch is simulated by disposing
 * the first world and calling Launch again with the same store and the same permission fake, so
 * whatever carries over does so through the stored marker. The permission fakes count requests,
 * hold back the answer or throw.
 */
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Storage;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Services;

namespace Zedfall.Game.Tests.Services;

public sealed class ServiceStartupTests
{
    private const float FrameTime = 1f / 60f;

    /// <summary>
    /// Counts the requests and keeps the callback instead of answering, so a test decides when the
    /// player answers, or that no answer comes.
    /// </summary>
    private sealed class Permissions(bool alreadyGranted = false) : IPermissionService
    {
        public int Requests;
        public Action<bool>? Pending;

        public bool IsGranted(string permission)
        {
            Assert.Equal(MessagingStartup.NotificationPermission, permission);
            return alreadyGranted;
        }

        public void Request(string permission, Action<bool> answered)
        {
            Requests++;
            Pending = answered;
        }
    }

    /// <summary>One launch: a fresh world on the same store, the start-up placed and a few frames run.</summary>
    private static World Launch(ISettingsStore store, IPermissionService permissions, Action<ServicesStartup>? configure = null)
    {
        var world = new World(new WorldOptions { Settings = store });
        var obj = new SceneObject(world, "Service Startup");
        // The fake is assigned in the callback of AddComponent, before the first frame is stepped,
        // so the question goes to it.
        obj.AddComponent<MessagingStartup>(m => m.Permissions = permissions);
        obj.AddComponent<ServicesStartup>(s => configure?.Invoke(s));
        for (int i = 0; i < 3; i++)
            world.Step(FrameTime);
        return world;
    }

    private static InMemorySettingsStore Consented()
    {
        var store = new InMemorySettingsStore();
        store.GiveConsent();
        return store;
    }

    /// <summary>
    /// Runs once per answer. Both yes and no must be remembered, each under its own marker value.
    /// </summary>
    [Theory]
    [InlineData(true, SettingsKeys.NotificationGrantedMarker)]
    [InlineData(false, SettingsKeys.NotificationDeclinedMarker)]
    public void The_notification_question_is_asked_once_and_its_answer_kept(bool granted, int stored)
    {
        var store = Consented();
        var permissions = new Permissions();
        using (Launch(store, permissions))
        {
            Assert.Equal(1, permissions.Requests);
            // Answers while the first world is still alive; the marker has to be in the store
            // before the second launch.
            permissions.Pending!(granted);
        }
        using (Launch(store, permissions))
            Assert.Equal(1, permissions.Requests);

        Assert.Equal(stored, store.GetInt(SettingsKeys.NotificationPermission, 0));
    }

    [Fact]
    public void The_question_waits_for_consent_and_an_unanswered_one_is_asked_at_the_next_launch()
    {
        var store = new InMemorySettingsStore();
        var permissions = new Permissions();
        using (var world = Launch(store, permissions))
        {
            Assert.Equal(0, permissions.Requests);
            store.GiveConsent();
            // Consent arrives after the start-up frames have run, and a single further frame must
            // be enough to ask.
            world.Step(FrameTime);
            Assert.Equal(1, permissions.Requests);
        }
        using (Launch(store, permissions))
            Assert.Equal(2, permissions.Requests);
        Assert.Equal(0, store.GetInt(SettingsKeys.NotificationPermission, 0));
    }

    [Fact]
    public void A_permission_already_granted_is_only_logged_and_services_start_in_production()
    {
        var store = Consented();
        var permissions = new Permissions(alreadyGranted: true);
        string? environment = null;
        using var world = Launch(store, permissions, s => s.Initialise = env => environment = env);

        Assert.Equal(0, permissions.Requests);
        Assert.True(world.Log.Contains(LogLevel.Info, "Permission Already Granted"));
        // Reading 0, the default passed in, shows that no marker was written: a permission granted
        // beforehand is not recorded as an answer.
        Assert.Equal(0, store.GetInt(SettingsKeys.NotificationPermission, 0));
        Assert.Equal("production", environment);
        Assert.True(world.FindFirst<ServicesStartup>()!.Started);
    }

    /// <summary>
    /// Fails on the first permission check, so the error path is taken before any request could be
    /// made.
    /// </summary>
    private sealed class Throwing : IPermissionService
    {
        public bool IsGranted(string permission) => throw new InvalidOperationException("no permission service");

        public void Request(string permission, Action<bool> answered) { }
    }

    [Fact]
    public void Start_up_failures_are_log_lines_and_never_stop_the_other_service()
    {
        // Both services fail in the same launch. Each failure must become its own error line, and
        // messaging must still log that it started, while Started stays false for the services
        // whose initialiser threw.
        using var world = Launch(Consented(), new Throwing(), s => s.Initialise = _ => throw new InvalidOperationException("offline"));

        Assert.True(world.Log.Contains(LogLevel.Error, "Permission Errorno permission service"));
        Assert.True(world.Log.Contains(LogLevel.Error, "Initialization Failed: offline"));
        Assert.True(world.Log.Contains(LogLevel.Info, "[Messaging] - Local messaging started"));
        Assert.False(world.FindFirst<ServicesStartup>()!.Started);
    }
}
