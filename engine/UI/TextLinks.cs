using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>Makes the links of the <see cref="Text"/> on this object clickable; a click on a link reports its id.</summary>
public sealed class TextLinks : Component, IClickHandler
{
    private Text? _text;

    public TextLinks()
    {
        LinkClicked = new(this);
    }

    public UiEvent<string> LinkClicked { get; }

    public Text Text => _text ??= Owner.GetComponent<Text>() ?? Owner.AddComponent<Text>();

    public void OnPointerClick(Pointer pointer)
    {
        var link = Text.LinkAt(pointer.Position);
        if (link is not null)
        {
            LinkClicked.Invoke(link);
        }
    }

    protected override void OnAwake() => Text.RaycastTarget = true;
}
