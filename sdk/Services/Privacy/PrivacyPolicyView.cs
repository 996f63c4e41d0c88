using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Sdk.Services.Privacy;

/// <summary>
/// The privacy popup: a title, the markdown text rendered to rich text in a scroll view, and a close button. Links in
/// the text open through the application, which opens only http and https addresses. <see cref="Close"/> plays the
/// closing animation, whose end (<see cref="OnClosed"/>) removes the popup.
/// </summary>
public sealed class PrivacyPolicyView : Component
{
    public const string CloseTrigger = ClosingAnimation.Trigger;
    public const float BodyPadding = 24f;

    private readonly Action _onClose;
    private readonly Action<string> _onLink;
    private string _source = string.Empty;
    private TextLinks? _links;

    public PrivacyPolicyView()
    {
        _onClose = Close;
        _onLink = OpenLink;
    }

    public Text? TitleText { get; set; }

    /// <summary>Shows the rendered text; its links are clickable.</summary>
    public Text? Body { get; set; }

    /// <summary>The scroll view's content, sized to the body's height every frame.</summary>
    public UiRect? Content { get; set; }

    public MarkdownRenderer MarkdownRenderer { get; } = new();

    public Button? CloseButton { get; set; }

    public Animator? Animator { get; set; }

    public string Title
    {
        get => TitleText?.Content ?? string.Empty;
        set
        {
            if (TitleText is not null)
            {
                TitleText.Content = value;
            }
        }
    }

    /// <summary>The markdown source; setting it renders it into <see cref="Body"/>, with the engine's tags escaped.</summary>
    public string Text
    {
        get => _source;
        set
        {
            _source = value ?? string.Empty;
            if (Body is not null)
            {
                Body.Content = MarkdownRenderer.Render(_source);
            }
        }
    }

    /// <summary>Detaches the close button and plays the closing animation; without one the popup goes at once.</summary>
    public void Close()
    {
        CloseButton?.RemoveListener(_onClose);
        ClosingAnimation.Play(Animator, OnClosed);
    }

    public void OnClosed() => Owner.Destroy();

    protected override void OnAwake()
    {
        CloseButton?.AddListener(_onClose);
        if (Body is not null)
        {
            _links = Body.Owner.GetComponent<TextLinks>() ?? Body.Owner.AddComponent<TextLinks>();
            _links.LinkClicked.AddListener(_onLink);
        }
    }

    protected override void OnLateUpdate()
    {
        if (Body is null || Content is null)
        {
            return;
        }
        var height = Body.Layout.Height + 2f * BodyPadding;
        if (Content.SizeDelta.Y != height)
        {
            Content.SizeDelta = new System.Numerics.Vector2(Content.SizeDelta.X, height);
        }
    }

    protected override void OnDestroyed()
    {
        CloseButton?.RemoveListener(_onClose);
        _links?.LinkClicked.RemoveListener(_onLink);
    }

    private void OpenLink(string url) => Runtime.Application.OpenUrl(url, Runtime.Log);
}
