using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Sdk.Services.Petal;

/// <summary>One star of a <see cref="StarredRatingPrompt"/>: while enabled, a click on its button chooses it.</summary>
public sealed class StarRatingButton : Component
{
    private readonly Action _onClick;

    public StarRatingButton()
    {
        _onClick = Choose;
    }

    public StarredRatingPrompt? Prompt { get; set; }

    public Button? Button { get; set; }

    /// <summary>Shown while the star is lit.</summary>
    public Image? Fill { get; set; }

    public void Toggle(bool lit)
    {
        if (Fill is not null)
        {
            Fill.Enabled = lit;
        }
    }

    protected override void OnEnabled() => Button?.AddListener(_onClick);

    protected override void OnDisabled() => Button?.RemoveListener(_onClick);

    private void Choose() => Prompt?.Toggle(this);
}
