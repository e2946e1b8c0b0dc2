using System.Globalization;
using System.Text;

namespace Frame;

/// <summary>
/// A one-line text field: focused by a click (which selects the whole text, so typing replaces it), typed into at
/// a caret, ended by Enter, Escape or a click elsewhere.
/// </summary>
public sealed class TextInput : Component
{
    private string _text = string.Empty;
    private char? _highHalf;

    /// <summary>Longest text kept, in text elements (what a reader counts as characters).</summary>
    public int MaxLength { get; set; } = 24;

    public string Placeholder { get; set; } = string.Empty;
    public bool IsFocused { get; internal set; }

    /// <summary>Where typing goes, in UTF-16 units; always on a character boundary.</summary>
    public int CaretIndex { get; private set; }

    /// <summary>The whole text is selected: typing or a paste replaces it, Backspace clears it.</summary>
    public bool AllSelected { get; private set; }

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
        CaretIndex = clean.Length;
        AllSelected = false;
        if (notify)
        {
            OnValueChanged.Raise(clean);
        }
    }

    internal void Focus()
    {
        if (IsFocused)
        {
            return;
        }
        IsFocused = true;
        SelectAll();
    }

    public void SelectAll()
    {
        CaretIndex = _text.Length;
        AllSelected = _text.Length > 0;
    }

    /// <summary>The selected text, or null when nothing is selected.</summary>
    public string? SelectedText => AllSelected ? _text : null;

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
            Insert(c.ToString());
        }
        else if (high is { } first)
        {
            Insert(string.Concat(first, c));
        }
    }

    /// <summary>Puts text in at the caret, over the selection; what cannot be kept (line breaks, control characters) is dropped.</summary>
    public void Insert(string value)
    {
        var before = AllSelected ? string.Empty : _text[..CaretIndex];
        var after = AllSelected ? string.Empty : _text[CaretIndex..];
        // What follows the caret keeps its place; the insert is cut to the room that is left.
        var room = MaxLength - new StringInfo(Sanitize(after, MaxLength)).LengthInTextElements;
        var typed = Sanitize(before + value, Math.Max(0, room));
        SetText(typed + after, notify: true);
        // The caret stays after what was put in, even when the text did not change (a full field).
        CaretIndex = Boundary(Math.Min(typed.Length, _text.Length));
        AllSelected = false;
    }

    internal void Backspace()
    {
        if (AllSelected)
        {
            SetText(string.Empty, notify: true);
            return;
        }
        if (CaretIndex == 0)
        {
            return;
        }
        var start = PreviousBoundary(CaretIndex);
        var caret = start;
        SetText(_text[..start] + _text[CaretIndex..], notify: true);
        CaretIndex = Boundary(caret);
    }

    internal void Delete()
    {
        if (AllSelected)
        {
            SetText(string.Empty, notify: true);
            return;
        }
        if (CaretIndex >= _text.Length)
        {
            return;
        }
        var caret = CaretIndex;
        SetText(_text[..caret] + _text[NextBoundary(caret)..], notify: true);
        CaretIndex = Boundary(caret);
    }

    internal void MoveCaret(Key key)
    {
        CaretIndex = key switch
        {
            Key.Home => 0,
            Key.End => _text.Length,
            Key.Left => AllSelected ? 0 : PreviousBoundary(CaretIndex),
            Key.Right => AllSelected ? _text.Length : NextBoundary(CaretIndex),
            _ => CaretIndex,
        };
        AllSelected = false;
    }

    private int[] Starts() => StringInfo.ParseCombiningCharacters(_text);

    private int PreviousBoundary(int index)
    {
        var previous = 0;
        foreach (var start in Starts())
        {
            if (start >= index)
            {
                break;
            }
            previous = start;
        }
        return previous;
    }

    private int NextBoundary(int index)
    {
        foreach (var start in Starts())
        {
            if (start > index)
            {
                return start;
            }
        }
        return _text.Length;
    }

    /// <summary>The nearest character boundary at or before <paramref name="index"/>.</summary>
    private int Boundary(int index) => index >= _text.Length ? _text.Length : index <= 0 ? 0 : PreviousBoundary(index + 1);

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

    /// <summary>
    /// Drops control characters, the controls of writing direction, lone surrogates and overlong characters and caps
    /// the length, so any input stays printable and storable, and reads as typed wherever it is shown.
    /// </summary>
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

    // Invisible, yet they turn the text after them around: a name could show as another, or turn the line it stands in.
    private static bool IsDirectionControl(char c) => c is (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069') or '\u200E' or '\u200F' or '\u061C';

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
            if (char.IsControl(c) || char.IsSurrogate(c) || IsDirectionControl(c))
            {
                return false;
            }
        }
        return true;
    }
}
