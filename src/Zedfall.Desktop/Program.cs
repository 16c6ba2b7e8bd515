using Zedfall.Desktop;
using Zedfall.Engine.Assets;

CrashReporter.InstallForUnhandledExceptions();

var outcome = CommandLine.Parse(args);
if (outcome.InfoRequest is { } request)
    return request.Invoke();
if (outcome.Options is not { } options)
{
    foreach (var error in outcome.Errors)
        Console.Error.WriteLine($"zedfall: {error}");
    Console.Error.WriteLine("Run 'zedfall --help' to see the flags.");
    return StartupException.UsageExitCode;
}

try
{
    return DesktopApp.Run(options);
}
catch (StartupException e)
{
    Console.Error.WriteLine($"zedfall: {e.Message}");
    return e.ExitCode;
}
// The message names the file, field and reason; a report would add nothing but alarm.
catch (AssetLoadException e)
{
    Console.Error.WriteLine($"zedfall: {e.Message}");
    return StartupException.ContentExitCode;
}
// The filter reports before any cleanup runs, so a failing cleanup cannot hide the first fault.
catch (Exception e) when (CrashReporter.ReportAndExit(e))
{
    return CrashReporter.ExitCode;
}
