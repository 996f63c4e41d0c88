/*
 * Feed only stores a key's latest state; BeginFrame turns it into the down, pressed and released
 * flags that the queries return until the next BeginFrame.
 */
namespace Kestavel.Engine.Input;

/// <summary>Key states fed by the host each frame, with pressed and released edges.</summary>
public sealed class Keyboard
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _fed = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];

    public void Feed(Key key, bool down) => _fed[(int)key] = down;

    public bool IsDown(Key key) => _down[(int)key];

    public bool WasPressed(Key key) => _pressed[(int)key];

    public bool WasReleased(Key key) => _released[(int)key];

    internal void BeginFrame()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            // Both edges compare with the previous frame's _down, so it is updated last. A press
            // and release fed between two frames leave no edge.
            _pressed[i] = _fed[i] && !_down[i];
            _released[i] = !_fed[i] && _down[i];
            _down[i] = _fed[i];
        }
    }
}
