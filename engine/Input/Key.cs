/*
 * Keyboard indexes its arrays by these values, so they must run contiguously from zero.
 */
namespace Kestavel.Engine.Input;

public enum Key
{
    None,
    F1,
    F2,
    F12,
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Up,
    Down,
    Left,
    Right,
    A,
    C,
    D,
    P,
    S,
    U,
    W,
    Digit1,
    Digit2,
    Digit3,
}
