using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Online;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Scrolls the leaderboard's rows a row at a time (the wheel, the arrow keys, Page Up and Page Down) by moving
/// their parent, and shows only the rows inside the list area, since the interface does not clip.
/// </summary>
public sealed class LeaderboardScroll : Behaviour
{
    public HighscoreTable Table = null!;
    public UiRect Rows = null!;
    public int VisibleRows = 9;

    private Vector2 _home;
    private int _first;

    public int FirstShown => _first;

    protected override void OnCreate()
    {
        _home = Rows.AnchoredPosition;
        Table.OnRowsBuilt.AddListener(Reset);
    }

    protected override void Update()
    {
        var input = World.Input;
        var step = 0;
        var wheel = input.GetAxis(InputSystem.ScrollWheelAxis);
        if (wheel > 0f || input.GetKeyDownOrRepeat(Key.Up)) step = -1;
        if (wheel < 0f || input.GetKeyDownOrRepeat(Key.Down)) step = 1;
        if (input.GetKeyDown(Key.PageUp)) step = -VisibleRows;
        if (input.GetKeyDown(Key.PageDown)) step = VisibleRows;
        if (step != 0) ScrollTo(_first + step);
    }

    public void ScrollTo(int first)
    {
        var rows = Table.highscoreEntryTransformList;
        _first = Math.Clamp(first, 0, Math.Max(0, rows.Count - VisibleRows));
        Rows.AnchoredPosition = _home + new Vector2(0f, _first * HighscoreTable.RowStep);
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].GameObject.SetActive(i >= _first && i < _first + VisibleRows);
        }
    }

    private void Reset() => ScrollTo(0);
}
