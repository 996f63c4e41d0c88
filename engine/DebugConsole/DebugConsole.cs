using System.Numerics;
using Kestavel.Engine.Core;
using Kestavel.Engine.Input;

namespace Kestavel.Engine.DebugConsole;

/// <summary>
/// The in-game console for testers: pages of option containers, hidden at start, opened by <see cref="Show"/>, F1 or the
/// small corner button. It routes the pointer itself each frame and lays itself out headless, so tests press its
/// controls the way a tester does and read it through <see cref="Describe"/>.
/// </summary>
public sealed class DebugConsole : RuntimeSystem
{
    public const string StartedLogLine = "Debug console started.";
    public const string Caret = "|";

    private readonly OrderedList<DebugPage> _pages = new();
    private EngineDebugPage? _engine;
    private DebugPage? _selected;
    private ConsoleHit _pressed = ConsoleHit.Nothing;
    private bool _ownsGesture;
    private float _scroll;
    private TextView? _editing;
    private string _editText = string.Empty;
    private string _editDisplay = Caret;

    /// <summary>Early, so that the console takes its pointer input before the game's components update.</summary>
    public override int Order => -1000;

    public ConsoleLayout Layout { get; } = new();

    public bool IsInitialized { get; private set; }

    public bool IsVisible { get; private set; }

    /// <summary>True once something started the console for a tester.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Whether the small corner button opens the console while it is hidden.</summary>
    public bool OpenButtonEnabled { get; set; } = true;

    /// <summary>True this frame when the pointer is over the console or holds one of its controls.</summary>
    public bool CapturesPointer { get; private set; }

    public IReadOnlyList<DebugPage> Pages => _pages;

    public DebugPage EnginePage => Engine.Page;

    /// <summary>The page on show: the one chosen last, else the first.</summary>
    public DebugPage? SelectedPage => _selected is not null && _pages.Contains(_selected) ? _selected : _pages.Count > 0 ? _pages[0] : null;

    public TextView? EditingView => _editing;

    public string EditText => _editText;

    private EngineDebugPage Engine => _engine ?? throw new InvalidOperationException("The debug console is not attached to a runtime.");

    protected override void OnAttached()
    {
        _engine = new EngineDebugPage(Runtime);
        AddPage(_engine.Page);
        IsInitialized = true;
    }

    public void Show()
    {
        IsVisible = true;
        Rebuild();
    }

    public void Hide()
    {
        CommitEdit();
        IsVisible = false;
        Rebuild();
    }

    public void Toggle()
    {
        if (IsVisible)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Starts the console for a tester: shows it and notes that it was started.</summary>
    public void Start()
    {
        if (!IsStarted)
        {
            IsStarted = true;
            Runtime.Log.Info(StartedLogLine);
        }
        Show();
    }

    public DebugPage AddPage(DebugPage page)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (!_pages.Contains(page))
        {
            _pages.Add(page);
        }
        return page;
    }

    public bool RemovePage(DebugPage page)
    {
        if (page == _engine?.Page || !_pages.Remove(page))
        {
            return false;
        }
        if (_selected == page)
        {
            _selected = null;
            _scroll = 0f;
        }
        return true;
    }

    /// <summary>The page with that title, added when missing.</summary>
    public DebugPage Page(string title, int sortPriority = 0)
    {
        for (var i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].Title == title)
            {
                return _pages[i];
            }
        }
        return AddPage(new DebugPage(title, sortPriority));
    }

    /// <summary>Takes the container off every page that holds it.</summary>
    public bool Remove(OptionContainer container)
    {
        var removed = false;
        for (var i = 0; i < _pages.Count; i++)
        {
            removed |= _pages[i].Remove(container);
        }
        return removed;
    }

    public void SelectPage(DebugPage page)
    {
        if (!_pages.Contains(page) || page == SelectedPage)
        {
            return;
        }
        _selected = page;
        _scroll = 0f;
    }

    public void ScrollBy(float pixels)
    {
        if (float.IsFinite(pixels))
        {
            _scroll = Math.Clamp(_scroll + pixels, 0f, Layout.MaxScroll);
        }
    }

    public bool IsPointerOver(Vector2 point) => IsVisible ? Layout.Panel.Contains(point) : Layout.OpenButton.Contains(point);

    public ConsoleHit HitTest(Vector2 point) => Layout.HitTest(point);

    /// <summary>Presses whatever lies at the point, as a tap there would; false when the console is not there.</summary>
    public bool Click(Vector2 point)
    {
        Rebuild();
        var hit = Layout.HitTest(point);
        Activate(hit);
        return hit.Control != ConsoleControl.None;
    }

    /// <summary>The rows on screen as text lines (tabs, headers, entries with their values), laid out now.</summary>
    public IReadOnlyList<string> Describe()
    {
        Rebuild();
        var lines = new List<string>(Layout.RowCount);
        for (var i = 0; i < Layout.RowCount; i++)
        {
            lines.Add(Layout[i].Describe());
        }
        return lines;
    }

    /// <summary>Opens the text field of an editable text view with its current text.</summary>
    public void BeginEdit(TextView view)
    {
        if (view == _editing)
        {
            return;
        }
        CommitEdit();
        if (!view.IsWritable)
        {
            return;
        }
        string? current;
        try
        {
            current = view.Read();
        }
        catch (Exception ex)
        {
            Runtime.Log.Warning($"Debug console view \"{view.Name}\" could not read its text: {ex.Message}");
            return;
        }
        _editing = view;
        SetEditText(current ?? string.Empty);
    }

    public void FeedChar(char character)
    {
        if (_editing is not null && !char.IsControl(character))
        {
            SetEditText(_editText + character);
        }
    }

    public void FeedText(string text)
    {
        foreach (var character in text)
        {
            FeedChar(character);
        }
    }

    public void Backspace()
    {
        if (_editing is not null && _editText.Length > 0)
        {
            SetEditText(_editText[..^1]);
        }
    }

    /// <summary>Hands the edited text to the view's setter and closes the field.</summary>
    public void CommitEdit()
    {
        if (_editing is null)
        {
            return;
        }
        var view = _editing;
        var text = _editText;
        CancelEdit();
        Guard(view, () => view.Set(text));
    }

    public void CancelEdit()
    {
        _editing = null;
        SetEditText(string.Empty);
    }

    public override void EarlyUpdate()
    {
        Engine.Tick(Runtime.Clock.UnscaledDeltaTime);
        var keyboard = Runtime.Keyboard;
        if (keyboard.WasPressed(Key.F1))
        {
            Toggle();
        }
        if (_editing is not null)
        {
            if (keyboard.WasPressed(Key.Backspace))
            {
                Backspace();
            }
            if (keyboard.WasPressed(Key.Enter))
            {
                CommitEdit();
            }
            else if (keyboard.WasPressed(Key.Escape))
            {
                CancelEdit();
            }
        }
        RoutePointer();
        WithholdOwnGesture();
    }

    /// <summary>A press that lands on the console is the console's until its release: the game never sees it.</summary>
    private void WithholdOwnGesture()
    {
        var pointer = Runtime.Pointer;
        if (pointer.WentDown)
        {
            _ownsGesture = IsPointerOver(pointer.PressPosition);
        }
        if (!_ownsGesture)
        {
            return;
        }
        if (!pointer.IsHeld)
        {
            _ownsGesture = false;
        }
        pointer.Withhold();
    }

    public override void LateUpdate() => Rebuild();

    public override void Shutdown() => _engine?.Detach();

    private void RoutePointer()
    {
        var pointer = Runtime.Pointer;
        if (pointer.WentDown)
        {
            _pressed = Layout.HitTest(pointer.Position);
        }
        CapturesPointer = IsPointerOver(pointer.Position) || (_pressed.Control != ConsoleControl.None && (pointer.IsHeld || pointer.WentUp));
        if (_pressed.Control == ConsoleControl.None)
        {
            return;
        }
        if (pointer.IsDragging && IsVisible)
        {
            ScrollBy(pointer.DragBegan ? pointer.PressPosition.Y - pointer.Position.Y : -pointer.Delta.Y);
        }
        if (pointer.WentUp)
        {
            var released = Layout.HitTest(pointer.Position);
            if (!pointer.DragEnded && released.SameTarget(_pressed))
            {
                Activate(released);
            }
            _pressed = ConsoleHit.Nothing;
        }
    }

    private void Activate(ConsoleHit hit)
    {
        var entry = hit.Row?.Entry;
        if (_editing is not null && !(hit.Control == ConsoleControl.TextField && entry == _editing))
        {
            CommitEdit();
        }
        switch (hit.Control)
        {
            case ConsoleControl.OpenButton:
                Show();
                return;
            case ConsoleControl.CloseButton:
                Hide();
                return;
            case ConsoleControl.Tab:
                SelectPage(hit.Row!.Page!);
                break;
            case ConsoleControl.ContainerHeader:
                hit.Row!.Container!.ToggleExpanded();
                break;
            case ConsoleControl.Toggle when entry is BoolView view:
                Guard(entry, () => view.Toggle());
                break;
            case ConsoleControl.Cycle or ConsoleControl.Plus when entry is IStepper stepper:
                Guard(entry, () => stepper.StepBy(1));
                break;
            case ConsoleControl.Minus when entry is IStepper stepper:
                Guard(entry, () => stepper.StepBy(-1));
                break;
            case ConsoleControl.TextField when entry is TextView text:
                BeginEdit(text);
                break;
            case ConsoleControl.Button when entry is DebugButton button:
                Guard(entry, button.Press);
                break;
            default:
                return;
        }
        Rebuild();
    }

    /// <summary>Runs a tester's action on an entry; a failing setter or button is logged and ends only itself.</summary>
    private void Guard(DebugEntry entry, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Runtime.Log.Error($"Debug console entry \"{entry.Name}\" failed: {ex}");
        }
    }

    private void SetEditText(string text)
    {
        _editText = text;
        _editDisplay = text + Caret;
    }

    private void Rebuild()
    {
        if (IsVisible)
        {
            Engine.RefreshLog();
        }
        Layout.Build(_pages, SelectedPage, IsVisible, OpenButtonEnabled, Runtime.Device.ScreenWidth, Runtime.Device.ScreenHeight, _scroll,
            _editing, _editDisplay, Runtime.Log);
        _scroll = Layout.Scroll;
    }
}
