using System.Numerics;
using Kestavel.Engine.UI;

namespace Kestavel.App.Ui;

/// <summary>A row along a panel's bottom that centres the buttons shown in it, so hiding one leaves the others in the middle.</summary>
public static class ButtonRow
{
    public static UiRect AlongBottom(UiRect panel, float width, float height, float bottom, float spacing)
    {
        var row = UiRect.Create("Bottom Row", panel);
        row.Place(Alignment.Bottom, new Vector2(width, height), new Vector2(0f, -bottom));
        var layout = row.AddComponent<LayoutGroup>();
        layout.Kind = LayoutKind.Horizontal;
        layout.ChildAlignment = Alignment.Center;
        layout.Spacing = new Vector2(spacing, 0f);
        return row;
    }
}
