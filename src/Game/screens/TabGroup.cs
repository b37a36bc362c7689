using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Screens;

/// <summary>
/// A row of tabs: the hovered and the selected tab get their own images, and selecting a tab shows the page
/// at the tab's sibling position and hides the others.
/// </summary>
public sealed class TabGroup : Behaviour
{
    public List<TabButton>? tabButtons;
    public Sprite? tabIdle;
    public Sprite? tabHover;
    public Sprite? tabActive;
    public TabButton? selectedTab;
    public List<GameObject> objectsToSwap = new();

    public void Subscribe(TabButton button)
    {
        tabButtons ??= new List<TabButton>();
        tabButtons.Add(button);
    }

    public void OnTabEnter(TabButton button)
    {
        ResetTabs();
        if (button != selectedTab)
        {
            button.Background.Sprite = tabHover;
        }
    }

    public void OnTabExit(TabButton button) => ResetTabs();

    public void OnTabSelected(TabButton button)
    {
        selectedTab = button;
        ResetTabs();
        button.Background.Sprite = tabActive;
        var index = button.Transform.SiblingIndex;
        for (var k = 0; k < objectsToSwap.Count; k++)
        {
            objectsToSwap[k].SetActive(k == index);
        }
    }

    /// <summary>Every tab but the selected one back to the idle image.</summary>
    public void ResetTabs()
    {
        if (tabButtons is null)
        {
            return;
        }

        for (var i = 0; i < tabButtons.Count; i++)
        {
            var tab = tabButtons[i];
            if (selectedTab is not null && tab == selectedTab)
            {
                continue;
            }

            tab.Background.Sprite = tabIdle;
        }
    }
}
