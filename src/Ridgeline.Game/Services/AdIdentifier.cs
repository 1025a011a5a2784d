namespace Ridgeline.Game.Services;

/// <summary>Advert identifiers are settings, not secrets to print: the log only ever sees a masked form.</summary>
public static class AdIdentifier
{
    /// <summary>The first four characters and the length, e.g. "live…(24)"; "(none)" for an empty id.</summary>
    public static string Mask(string? id)
        => string.IsNullOrEmpty(id) ? "(none)" : id[..Math.Min(4, id.Length)] + "…(" + id.Length + ")";
}
