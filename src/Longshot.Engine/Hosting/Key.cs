namespace Longshot.Engine.Hosting;

/// <summary>Keyboard keys the game reads.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    /// <summary>A.</summary>
    A, /// <summary>B.</summary>
    B, /// <summary>C.</summary>
    C, /// <summary>D.</summary>
    D, /// <summary>E.</summary>
    E, /// <summary>F.</summary>
    F, /// <summary>G.</summary>
    G, /// <summary>H.</summary>
    H, /// <summary>I.</summary>
    I, /// <summary>J.</summary>
    J, /// <summary>K.</summary>
    K, /// <summary>L.</summary>
    L, /// <summary>M.</summary>
    M, /// <summary>N.</summary>
    N, /// <summary>O.</summary>
    O, /// <summary>P.</summary>
    P, /// <summary>Q.</summary>
    Q, /// <summary>R.</summary>
    R, /// <summary>S.</summary>
    S, /// <summary>T.</summary>
    T, /// <summary>U.</summary>
    U, /// <summary>V.</summary>
    V, /// <summary>W.</summary>
    W, /// <summary>X.</summary>
    X, /// <summary>Y.</summary>
    Y, /// <summary>Z.</summary>
    Z,
    /// <summary>0.</summary>
    Digit0, /// <summary>1.</summary>
    Digit1, /// <summary>2.</summary>
    Digit2, /// <summary>3.</summary>
    Digit3, /// <summary>4.</summary>
    Digit4, /// <summary>5.</summary>
    Digit5, /// <summary>6.</summary>
    Digit6, /// <summary>7.</summary>
    Digit7, /// <summary>8.</summary>
    Digit8, /// <summary>9.</summary>
    Digit9,
    /// <summary>Space bar.</summary>
    Space, /// <summary>Enter.</summary>
    Enter, /// <summary>Escape, also the back action.</summary>
    Escape, /// <summary>Backspace.</summary>
    Backspace, /// <summary>Delete.</summary>
    Delete, /// <summary>Tab.</summary>
    Tab, /// <summary>Left arrow.</summary>
    Left, /// <summary>Right arrow.</summary>
    Right, /// <summary>Up arrow.</summary>
    Up, /// <summary>Down arrow.</summary>
    Down, /// <summary>Home.</summary>
    Home, /// <summary>End.</summary>
    End, /// <summary>Either shift.</summary>
    Shift, /// <summary>Either control.</summary>
    Control, /// <summary>Either alt.</summary>
    Alt,
    /// <summary>F1.</summary>
    F1, /// <summary>F2.</summary>
    F2, /// <summary>F3.</summary>
    F3, /// <summary>F4.</summary>
    F4, /// <summary>F5.</summary>
    F5, /// <summary>F6.</summary>
    F6, /// <summary>F7.</summary>
    F7, /// <summary>F8.</summary>
    F8, /// <summary>F9.</summary>
    F9, /// <summary>F10.</summary>
    F10, /// <summary>F11.</summary>
    F11, /// <summary>F12.</summary>
    F12,
}
