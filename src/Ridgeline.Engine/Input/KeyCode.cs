/*
 * Numbers the keys from zero without gaps, so a key's value follows from its place in the list.
 */
namespace Ridgeline.Engine;

/// <summary>Keyboard keys the game reads.</summary>
public enum KeyCode
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// KeyNames.Display subtracts Alpha0 to get the digit, so these ten must stay adjacent and
    /// ascending.
    /// </summary>
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Escape, Return, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    UpArrow, DownArrow, LeftArrow, RightArrow,
}
