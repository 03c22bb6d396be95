using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Core.Flags;

public static class Logging
{
    public static void Log(object message) => Velmy.Engine.Log.Info(message?.ToString() ?? "null");

    // The one gate of the diagnostic lines: written only while Utility.ZorvLogsEnabled is on. Errors
    // that must always be seen call the engine log directly.
    public static bool DiagnosticsOn => Utility.ZorvLogsEnabled;

    public static void Diagnostic(string message)
    {
        if (DiagnosticsOn)
            Velmy.Engine.Log.Info(message);
    }

    public static void DiagnosticError(string message)
    {
        if (DiagnosticsOn)
            Velmy.Engine.Log.Error(message);
    }
}
