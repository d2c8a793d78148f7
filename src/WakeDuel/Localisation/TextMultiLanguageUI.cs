using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.UI;

namespace WakeDuel.Localisation;

/// <summary>
/// Puts a catalogue text on a plain and/or a rich-text label and gives them the font and size
/// of the current language. The label's look at start is remembered, so every language change
/// starts again from it.
/// </summary>
public sealed class TextMultiLanguageUI : Component
{
    private const float DefaultFontSize = 20f;

    public Label? TextRef;
    public RichLabel? SuperTextRef;

    /// <summary>Wraps the message on the rich-text label ("{0}" leaves it as it is).</summary>
    public string SuperTextFormat = "{0}";

    /// <summary>The text to show; <see cref="KoTextes.Textes.Nop"/> when code sets it.</summary>
    public KoTextes.Textes TextId;

    public TextMultiLanguagePreset? ChangerPreset;
    public TextMultiLanguageUpdaterBunch? ChangerBunch;

    private bool _inited;
    private TextMultiLanguageUpdater? _initChanger;

    public void Init(bool withUpdate = false)
    {
        if (_inited) return;
        _inited = true;
        RecordInitialLook();
        ApplyLookForLanguage();
        if (withUpdate) SetMessageFromId();
    }

    /// <summary>After a language change: the text again from the catalogue, the look for the language.</summary>
    public void Refresh()
    {
        RecordInitialLook();
        SetMessageFromId();
        ApplyLookForLanguage();
    }

    public void SetTextCustom(string msg)
    {
        Init();
        SetMessage(msg);
    }

    /// <summary>Takes the labels of its own object.</summary>
    public void InitFromEditor()
    {
        TextRef = GetComponent<Label>();
        SuperTextRef = GetComponent<RichLabel>();
    }

    protected override void Start() => Init(true);

    private void RecordInitialLook()
    {
        if (_initChanger != null) return;
        float size = SuperTextRef?.FontSize ?? TextRef?.FontSize ?? DefaultFontSize;
        _initChanger = new TextMultiLanguageUpdater
        {
            Font = TextRef?.Font,
            FontSuper = SuperTextRef?.Font,
            FontSize = MathF.Truncate(size),
            LineSpacing = SuperTextRef?.LineSpacing ?? TextRef?.LineSpacing ?? 1f,
            CharacterSpacing = SuperTextRef?.CharacterSpacing ?? 1f,
        };
    }

    private void ApplyLookForLanguage()
    {
        var initial = _initChanger!;
        RestoreInitialLook(initial);
        var swap = ChangerPreset?.GetChangerByCurrentLanguage();
        if (swap != null) ApplyLook(swap.GetChangerByOriginal(initial));
        var look = ChangerBunch?.GetChangerByCurrentLanguage();
        if (look != null) ApplyLook(look);
    }

    // Every value of the initial look goes back, even those a look would leave alone, so a
    // spacing set for one language never sticks to the next.
    private void RestoreInitialLook(TextMultiLanguageUpdater initial)
    {
        if (TextRef != null)
        {
            if (initial.Font is { } font) TextRef.Font = font;
            TextRef.FontSize = MathF.Truncate(initial.FontSize);
            TextRef.LineSpacing = initial.LineSpacing;
        }
        if (SuperTextRef != null)
        {
            if (initial.FontSuper is { } fontSuper) SuperTextRef.Font = fontSuper;
            SuperTextRef.FontSize = initial.FontSize;
            SuperTextRef.LineSpacing = initial.LineSpacing;
            SuperTextRef.CharacterSpacing = initial.CharacterSpacing;
        }
    }

    private void ApplyLook(TextMultiLanguageUpdater look)
    {
        if (TextRef != null)
        {
            if (look.Font is { } font) TextRef.Font = font;
            if (look.FontSize > 0f) TextRef.FontSize = MathF.Truncate(look.FontSize);
            if (look.LineSpacing != 1f) TextRef.LineSpacing = look.LineSpacing;
        }
        if (SuperTextRef != null)
        {
            if (look.FontSuper is { } fontSuper) SuperTextRef.Font = fontSuper;
            if (look.FontSize > 0f) SuperTextRef.FontSize = look.FontSize;
            if (look.LineSpacing != 1f) SuperTextRef.LineSpacing = look.LineSpacing;
            if (look.CharacterSpacing > 0f) SuperTextRef.CharacterSpacing = look.CharacterSpacing;
        }
    }

    private void SetMessageFromId()
    {
        // texts set by code stay as they are
        if (TextId != KoTextes.Textes.Nop) SetMessage(KoTextes.GetText(TextId));
    }

    private void SetMessage(string msg)
    {
        if (SuperTextRef != null) SuperTextRef.Text = Format(msg);
        if (TextRef != null) TextRef.Text = msg;
    }

    private string Format(string msg)
    {
        if (string.IsNullOrEmpty(SuperTextFormat) || SuperTextFormat == "{0}") return msg;
        if (TextFormat.TryFormat(SuperTextFormat, out string formatted, msg)) return formatted;
        Log.Warn($"Text format '{SuperTextFormat}' of '{Name}' is broken; the text is shown as it is.");
        return msg;
    }
}
