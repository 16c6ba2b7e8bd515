using System.Runtime.InteropServices;
using Zedfall.Engine.Logging;

namespace Zedfall.Desktop;

/// <summary>
/// Checks that the X server can give the window what it needs (a connection and OpenGL through
/// GLX) before raylib tries, because raylib crashes the process when its window system fails to
/// start. The connection stays open until the window is closed: a server whose last client
/// leaves resets itself, and a window connecting during that reset is refused.
/// </summary>
internal sealed partial class DisplayCheck : IDisposable
{
    // The oldest GLX the window system works with.
    private const int GlxMajor = 1;
    private const int GlxMinor = 3;

    // glXChooseFBConfig attributes, from the GLX headers.
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;

    private const int ConnectAttempts = 5;
    private const int ConnectRetryMilliseconds = 100;

    private IntPtr _connection;

    private DisplayCheck(IntPtr connection)
    {
        _connection = connection;
    }

    /// <summary>The held connection, or a <see cref="StartupException"/> saying what the display lacks.</summary>
    public static DisplayCheck Open()
    {
        if (!OperatingSystem.IsLinux())
            return new DisplayCheck(IntPtr.Zero);
        var variable = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(variable))
            throw Refuse("DISPLAY is not set (start the game from a graphical session, or under Xvfb)");
        var display = Excerpt.Of(variable);
        IntPtr connection;
        try
        {
            connection = Connect();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            throw Refuse("the X11 client library (libX11.so.6) is not installed");
        }
        if (connection == IntPtr.Zero)
            throw Refuse($"the display '{display}' does not answer");
        var check = new DisplayCheck(connection);
        if (GlxProblem(connection, display) is { } problem)
        {
            check.Dispose();
            throw Refuse(problem);
        }
        return check;
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero)
            return;
        XCloseDisplay(_connection);
        _connection = IntPtr.Zero;
    }

    // A server resetting after its last client left turns newcomers away for a moment.
    private static IntPtr Connect()
    {
        for (int attempt = 1; ; attempt++)
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection != IntPtr.Zero || attempt == ConnectAttempts)
                return connection;
            Thread.Sleep(ConnectRetryMilliseconds);
        }
    }

    private static string? GlxProblem(IntPtr connection, string display)
    {
        if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
            return $"the display '{display}' offers no OpenGL (its X server lacks the GLX extension)";
        try
        {
            if (glXQueryVersion(connection, out int major, out int minor) == 0)
                return $"the display '{display}' does not say which GLX it has";
            if (major < GlxMajor || (major == GlxMajor && minor < GlxMinor))
                return $"the display '{display}' has GLX {major}.{minor}; {GlxMajor}.{GlxMinor} or later is needed";
            if (!HasWindowConfig(connection))
                return $"the display '{display}' offers no double-buffered OpenGL colour format for a window";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "OpenGL (libGL.so.1) is not installed";
        }
    }

    private static bool HasWindowConfig(IntPtr connection)
    {
        int[] wanted = [GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0];
        var configs = glXChooseFBConfig(connection, XDefaultScreen(connection), wanted, out int count);
        if (configs == IntPtr.Zero)
            return false;
        XFree(configs);
        return count > 0;
    }

    private static StartupException Refuse(string why) =>
        new($"no window could be opened: {why}", StartupException.EnvironmentExitCode);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);
}
