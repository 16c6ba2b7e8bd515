using System.Collections;
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;
using Zedfall.Game.FrontEnd;

namespace Zedfall.Game.Services;

/// <summary>Asks the player for a permission and answers later; the desktop's is an in-game question.</summary>
public interface IPermissionService
{
    bool IsGranted(string permission);

    void Request(string permission, Action<bool> answered);
}

/// <summary>Push messaging as this build has it: nothing arrives, and starting it is only logged.</summary>
public interface IMessagingService
{
    /// <summary>The dependency status; "available" when it can start.</summary>
    string CheckDependencies();

    void Start(Action<string> tokenReceived, Action<string> messageReceived);

    void Stop();
}

public sealed class LocalMessagingService : IMessagingService
{
    public string CheckDependencies() => "available";

    public void Start(Action<string> tokenReceived, Action<string> messageReceived) =>
        Log.Info("[Messaging] - Local messaging started; no messages come from outside this computer.");

    public void Stop() { }
}

/// <summary>Asks for the notification permission once, and starts the messaging stand-in. Nothing here stops play.</summary>
public sealed class MessagingStartup : PersistentSingleton<MessagingStartup>
{
    public const string NotificationPermission = "android.permission.POST_NOTIFICATIONS";

    public IPermissionService? Permissions;
    public IMessagingService Messaging = new LocalMessagingService();

    private bool _subscribed;

    protected override void OnStart()
    {
        if (IsDuplicate)
            return;
        StartRoutine(AskPermissionAfterConsent());
        try
        {
            var status = Messaging.CheckDependencies();
            if (status != "available")
            {
                Log.Error($"[Messaging] - Could not resolve all dependencies: {status}");
                return;
            }
            Messaging.Start(
                _ => Log.Info("Received Registration Token: "),
                sender => Log.Info("Received a new message from: " + sender));
            _subscribed = true;
        }
        catch (Exception e)
        {
            Log.Error("[Messaging] - Start failed: " + e.Message);
        }
    }

    // One question at a time: the notification question waits until the consent panel is answered.
    private IEnumerator AskPermissionAfterConsent()
    {
        yield return Wait.Until(() => World.Settings.HasConsent());
        AskPermission();
    }

    private void AskPermission()
    {
        var settings = World.Settings;
        // Asked once: a stored yes or no is the answer from then on.
        if (settings.IsNotificationGranted() || settings.IsNotificationDeclined() || Permissions is not { } permissions)
            return;
        try
        {
            if (permissions.IsGranted(NotificationPermission))
            {
                Log.Info("Permission Already Granted");
                return;
            }
            permissions.Request(NotificationPermission, granted =>
            {
                if (granted)
                    settings.MarkNotificationGranted();
                else
                    settings.MarkNotificationDeclined();
            });
        }
        catch (Exception e)
        {
            Log.Error("Permission Error" + e.Message);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_subscribed)
            Messaging.Stop();
    }
}

/// <summary>Starts the online-services stand-in with its environment; a failure is a log line.</summary>
public sealed class ServicesStartup : PersistentSingleton<ServicesStartup>
{
    public string environment = "production";

    /// <summary>Starts the layer; the stand-in only logs. A test may hand in one that throws.</summary>
    public Action<string> Initialise = env => Log.Info($"[Services] - Online services started locally (environment \"{env}\").");

    public bool Started { get; private set; }

    protected override void OnStart()
    {
        if (IsDuplicate)
            return;
        try
        {
            Initialise(environment);
            Started = true;
        }
        catch (Exception e)
        {
            Log.Error("Initialization Failed: " + e.Message);
        }
    }
}

/// <summary>The notification question as an in-game panel: allow or not now.</summary>
public sealed class InGamePermissionPrompt : Component, IPermissionService
{
    public const string Question = "Allow Zedfall to show notifications?";
    public const string AllowLabel = "ALLOW", DenyLabel = "NOT NOW";

    private Action<bool>? _answer;

    public SceneObject? m_Panel;

    public bool IsGranted(string permission) => false;

    public void Request(string permission, Action<bool> answered)
    {
        _answer = answered;
        m_Panel?.SetActive(true);
    }

    public void Answer(bool granted)
    {
        m_Panel?.SetActive(false);
        var answer = _answer;
        _answer = null;
        answer?.Invoke(granted);
    }

    public static InGamePermissionPrompt Build(World world)
    {
        var canvas = Canvas.Create(world, "Permission Prompt", 60);
        world.KeepAcrossSceneLoads(canvas.Object);
        var prompt = canvas.Object.AddComponent<InGamePermissionPrompt>();
        var panel = MenuWidgets.Panel(canvas.Rect, "Prompt", new Vector2(0f, -330f), new Vector2(900f, 260f));
        MenuWidgets.Label(panel, "Question", Question, 36f, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(840f, 70f));
        MenuWidgets.Button(panel, AllowLabel, new Vector2(0.5f, 0f), new Vector2(-190f, 70f), new Vector2(320f, 80f), () => prompt.Answer(true));
        MenuWidgets.Button(panel, DenyLabel, new Vector2(0.5f, 0f), new Vector2(190f, 70f), new Vector2(320f, 80f), () => prompt.Answer(false));
        prompt.m_Panel = panel.Object;
        panel.Object.SetActive(false);
        return prompt;
    }
}

public static class ServiceStartup
{
    public static void Place(World world)
    {
        var obj = new SceneObject(world, "Service Startup");
        obj.AddComponent<MessagingStartup>(m =>
        {
            if (MessagingStartup.instance is null)
                m.Permissions = InGamePermissionPrompt.Build(world);
        });
        obj.AddComponent<ServicesStartup>();
    }
}
