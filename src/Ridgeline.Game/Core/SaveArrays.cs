namespace Ridgeline.Game.Core;

/// <summary>Fixed-size arrays of the profile: always exactly the given length, never null elements.</summary>
internal static class SaveArrays
{
    public static string[] Strings(int length)
    {
        var a = new string[length];
        Array.Fill(a, "");
        return a;
    }

    /// <summary>Copies <paramref name="source"/> into a new array of <paramref name="length"/>, padding with the default.</summary>
    public static T[] Fit<T>(IReadOnlyList<T> source, int length, T pad)
    {
        var a = new T[length];
        for (var i = 0; i < length; i++) a[i] = i < source.Count ? source[i] : pad;
        return a;
    }
}
