using System.Globalization;
using System.Text;

namespace Frame;

/// <summary>A one-line text field: focused by a click, typed into, ended by Enter or a click elsewhere.</summary>
public sealed class TextInput : Component
{
    private string _text = string.Empty;
    private char? _highHalf;

    /// <summary>Longest text kept, in text elements (what a reader counts as characters).</summary>
    public int MaxLength { get; set; } = 24;

    public string Placeholder { get; set; } = string.Empty;
    public bool IsFocused { get; internal set; }

    public Signal<string> OnValueChanged { get; } = new();
    public Signal<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        var clean = Sanitize(value ?? string.Empty, MaxLength);
        if (clean == _text)
        {
            return;
        }
        _text = clean;
        if (notify)
        {
            OnValueChanged.Raise(clean);
        }
    }

    /// <summary>
    /// Types one UTF-16 unit. A character beyond the first plane (an emoji) comes as two halves, often one call
    /// apiece: the first half waits for the second, and a half without its partner is dropped.
    /// </summary>
    internal void Type(char c)
    {
        if (char.IsHighSurrogate(c))
        {
            _highHalf = c;
            return;
        }
        var high = _highHalf;
        _highHalf = null;
        if (!char.IsLowSurrogate(c))
        {
            SetText(_text + c, notify: true);
        }
        else if (high is { } first)
        {
            SetText(_text + first + c, notify: true);
        }
    }

    internal void Backspace()
    {
        if (_text.Length == 0)
        {
            return;
        }
        var starts = StringInfo.ParseCombiningCharacters(_text);
        SetText(_text[..starts[^1]], notify: true);
    }

    internal void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        _highHalf = null;
        OnEndEdit.Raise(_text);
    }

    /// <summary>
    /// Longest character kept, in UTF-16 units. The longest emoji sequences take about 15; a letter under
    /// thousands of combining marks is still one character and would otherwise make the text, and a save
    /// holding it, grow without end.
    /// </summary>
    public const int MaxElementLength = 32;

    /// <summary>Drops control characters, lone surrogates and overlong characters and caps the length, so any input stays printable and storable.</summary>
    public static string Sanitize(string value, int maxLength)
    {
        var sb = new StringBuilder(value.Length);
        var e = StringInfo.GetTextElementEnumerator(value);
        var count = 0;
        while (e.MoveNext() && count < maxLength)
        {
            var element = e.GetTextElement();
            if (element.Length > MaxElementLength || !IsPrintable(element))
            {
                continue;
            }
            sb.Append(element);
            count++;
        }
        return sb.ToString();
    }

    // A lone surrogate can carry combining marks in one text element, so every char is checked.
    private static bool IsPrintable(string element)
    {
        for (var i = 0; i < element.Length; i++)
        {
            var c = element[i];
            if (char.IsHighSurrogate(c) && i + 1 < element.Length && char.IsLowSurrogate(element[i + 1]))
            {
                i++;
                continue;
            }
            if (char.IsControl(c) || char.IsSurrogate(c))
            {
                return false;
            }
        }
        return true;
    }
}
