namespace Gravemoor.Engine.Interface;

/// <summary>
/// One frame's editing of a one-line text: the text, the caret and the selection's other end (the anchor),
/// changed by the editing keys. Typing and pasting replace the selection; line breaks and other control
/// characters are dropped, and the character limit (0 for none) holds.
/// </summary>
internal struct TextEdit
{
    private readonly int _limit;

    public TextEdit(string text, int caret, int anchor, int limit)
    {
        Text = text;
        Caret = caret;
        Anchor = anchor;
        _limit = limit;
    }

    public string Text { get; private set; }

    public int Caret { get; private set; }

    public int Anchor { get; private set; }

    public readonly bool HasSelection => Caret != Anchor;

    public readonly int SelectionStart => Math.Min(Caret, Anchor);

    public readonly int SelectionEnd => Math.Max(Caret, Anchor);

    public readonly string Selected => Text[SelectionStart..SelectionEnd];

    public void SelectAll()
    {
        Anchor = 0;
        Caret = Text.Length;
    }

    /// <summary>Puts the caret at <paramref name="position"/>; with <paramref name="extend"/> the anchor stays, so the selection grows.</summary>
    public void MoveTo(int position, bool extend)
    {
        Caret = Math.Clamp(position, 0, Text.Length);
        if (!extend)
        {
            Anchor = Caret;
        }
    }

    public void DeleteSelection()
    {
        if (!HasSelection)
        {
            return;
        }

        var start = SelectionStart;
        Text = Text.Remove(start, SelectionEnd - start);
        Caret = Anchor = start;
    }

    public void Insert(string pasted)
    {
        for (var i = 0; i < pasted.Length; i++)
        {
            Insert(pasted[i]);
        }
    }

    public void Insert(char character)
    {
        if (char.IsControl(character))
        {
            return;
        }

        DeleteSelection();
        if (_limit > 0 && Text.Length >= _limit)
        {
            return;
        }

        Text = Text.Insert(Caret, character.ToString());
        Caret = Anchor = Caret + 1;
    }

    /// <summary>Backspace: the selection, else the character (or with <paramref name="wholeWord"/> the word) before the caret.</summary>
    public void DeleteBackward(bool wholeWord)
    {
        if (HasSelection)
        {
            DeleteSelection();
            return;
        }

        var from = wholeWord ? WordStartBefore(Caret) : Math.Max(0, Caret - 1);
        Text = Text.Remove(from, Caret - from);
        Caret = Anchor = from;
    }

    /// <summary>Delete: the selection, else the character (or with <paramref name="wholeWord"/> the word) after the caret.</summary>
    public void DeleteForward(bool wholeWord)
    {
        if (HasSelection)
        {
            DeleteSelection();
            return;
        }

        var to = wholeWord ? WordEndAfter(Caret) : Math.Min(Text.Length, Caret + 1);
        Text = Text.Remove(Caret, to - Caret);
    }

    /// <summary>The start of the word before <paramref name="position"/>: spaces skipped first, as desktop fields do.</summary>
    public readonly int WordStartBefore(int position)
    {
        var i = position;
        while (i > 0 && char.IsWhiteSpace(Text[i - 1]))
        {
            i--;
        }

        while (i > 0 && !char.IsWhiteSpace(Text[i - 1]))
        {
            i--;
        }

        return i;
    }

    /// <summary>The end of the word after <paramref name="position"/>: spaces skipped first.</summary>
    public readonly int WordEndAfter(int position)
    {
        var i = position;
        while (i < Text.Length && char.IsWhiteSpace(Text[i]))
        {
            i++;
        }

        while (i < Text.Length && !char.IsWhiteSpace(Text[i]))
        {
            i++;
        }

        return i;
    }
}
