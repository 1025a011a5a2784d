namespace Ridgeline.Game.Core;

/// <summary>The analytics facade every screen uses; a plain object created on first use.</summary>
public sealed class LogEvents
{
    static LogEvents? instance;

    public static LogEvents Instance => instance ??= new LogEvents();

    /// <summary>Sends event <paramref name="SceneName"/> with parameter <paramref name="Identifier"/> = <paramref name="value"/>.</summary>
    public void Event(string SceneName, string Identifier, string value)
    {
        // A replay plays a level again on a borrowed profile; the journal keeps only what was really played.
        if (Quill_SaveLoad.Suspended) return;
        AnalyticsGatewayCore.Event(SceneName, Identifier, value);
    }

    internal static void ResetInstance() => instance = null;
}
