using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A weapon switch shows what is coming from its first frame: the new weapon's panel and button at once,
/// the panel greyed with its buttons out of use while the hands are still empty, and the weapon's bar button
/// filling with its highlight from the left over the switch's wait. Whatever chose the weapon (a button, a key, the wheel, a pickup),
/// the selection is what it follows. Allocates nothing per frame.
/// </summary>
public sealed class ComingWeaponHud : Behaviour
{
    /// <summary>How much of a panel shows while its weapon is still on its way.</summary>
    public const float WaitingAlpha = 0.45f;

    public WeaponSwitching Weapons = null!;

    /// <summary>The axe's, the pistol's and the shotgun's: each panel's fade and its buttons, and the mark on its bar button.</summary>
    public CanvasGroup[] Panels = Array.Empty<CanvasGroup>();
    public Button[][] PanelButtons = Array.Empty<Button[]>();
    public UiImage[] Marks = Array.Empty<UiImage>();

    private static readonly int[] Slots = [WeaponSwitching.AxeIndex, WeaponSwitching.PistolIndex, WeaponSwitching.ShotgunIndex];

    private int _shown = -1;
    private float _waited;

    /// <summary>True while the selected weapon has not come up in the hands yet.</summary>
    public bool Waiting { get; private set; }

    /// <summary>How far the wait has gone, 0 to 1.</summary>
    public float Progress => Math.Clamp(_waited / WeaponSwitching.SwitchSeconds, 0f, 1f);

    protected override void Start() => _shown = Weapons.SelectedWeapon;

    private UiImage BarButton(int slot) => slot switch
    {
        0 => Weapons.AxeButton,
        1 => Weapons.PistolButton,
        _ => Weapons.ShotgunButton,
    };

    protected override void LateUpdate()
    {
        var selected = Weapons.SelectedWeapon;
        if (selected != _shown)
        {
            _shown = selected;
            _waited = 0f;
            HandSetHud.Show(Weapons, selected);
        }
        else
        {
            _waited += World.Time.DeltaTime;
        }

        var holder = Weapons.Transform;
        Waiting = selected >= 0 && selected < holder.ChildCount && !holder.GetChild(selected).GameObject.ActiveSelf;
        for (var i = 0; i < Slots.Length && i < Panels.Length; i++)
        {
            var waitingHere = Waiting && Slots[i] == selected;

            // PERF: a running group makes every graphic look up its parents for fades; only while waiting.
            Panels[i].Enabled = waitingHere;
            var buttons = PanelButtons[i];
            for (var b = 0; b < buttons.Length; b++)
            {
                buttons[b].Interactable = !waitingHere;
            }

            var mark = Marks[i];
            mark.Enabled = waitingHere;
            mark.FillAmount = waitingHere ? Progress : 0f;
            if (waitingHere)
            {
                // Plain until the weapon is up, so the filling highlight reads as the wait.
                BarButton(i).Color = Weapons.White;
            }
        }
    }
}
