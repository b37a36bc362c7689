using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Weapons;

/// <summary>
/// The damageable part of every zombie, on the zombie's root. It takes damage from the firearms and the
/// axe, slows the zombie once its health is down to 50, and at death pays score and cash, plays "Death" and
/// removes the zombie 2 s later. A zombie creator (tagged "ZombieCreater") also shows its health, drops an
/// item, counts one human fewer to save and moves the player's saving point on.
/// </summary>
public sealed class Target : Behaviour
{
    public const string ZombieCreatorTag = "ZombieCreater";
    public const float SlowHealth = 50f;
    public const float SlowSpeed = 0.2f;
    public const float RemoveAfterSeconds = 2f;
    public const int CreatorReward = 20;
    public const int ZombieReward = 2;
    public const string ScoreTag = "Score";
    public const string CashTag = "Cash";

    public float health = 100f;
    /// <summary>Only a zombie creator's: its health bar and the item it drops.</summary>
    [OptionalReference]
    public Slider healthSlider = null!;
    [OptionalReference]
    public GameObject InstantiateItem = null!;
    public Animator anim = null!;
    public NavAgent Nav = null!;
    public BoxCollider AttackHandCollider = null!;
    public bool _dieScore = true;
    public bool _died;
    public Label? ScoreText;
    public Label? CashText;

    private bool IsCreator => GameObject.CompareTag(ZombieCreatorTag);

    protected override void Start() => FindParts();

    /// <summary>Takes <paramref name="amount"/> off the health; at 0 or below the zombie dies, once.</summary>
    public void TakeDamage(float amount)
    {
        // A corpse waiting for its removal takes no more hits: one reward, one drop, one count per zombie.
        if (_died)
        {
            return;
        }

        // Button clicks are handled before a frame's start steps, so a zombie that appeared in the frame
        // before can be shot before its start step has found its animator and agent.
        if (Stage != LifeStage.Started)
        {
            FindParts();
        }

        health -= amount;
        HitReports.For(World).ReportLanded(this, health <= 0f);
        if (IsCreator)
        {
            healthSlider.Value = health;
        }

        if (health <= 0f)
        {
            RunDeathSteps();
        }

        if (health <= SlowHealth && _dieScore)
        {
            _dieScore = false;
            anim.SetTrigger("Slow");
            Nav.Speed = SlowSpeed;
        }
    }

    internal void Die()
    {
        anim.SetTrigger("Death");
        World.Destroy(GameObject, RemoveAfterSeconds);
    }

    private void RunDeathSteps()
    {
        _died = true;
        AttackHandCollider.Enabled = false;
        GlobalVariables.zombieKilled++;
        if (IsCreator)
        {
            var item = World.Spawn(InstantiateItem, Transform.Position, InstantiateItem.Transform.Rotation);
            item.SetActive(true);
            Reward(CreatorReward);
            GlobalVariables.HostageSaved--;
            GlobalVariables.GenerationPoint++;
        }
        else
        {
            Reward(ZombieReward);
        }

        Die();
    }

    private void Reward(int amount)
    {
        GlobalVariables.score = Saturating.Add(GlobalVariables.score, amount);
        GlobalVariables.Cash = Saturating.Add(GlobalVariables.Cash, amount);

        // The labels' panel may have been hidden when this zombie started: look again rather than fail.
        ScoreText ??= FindLabel(ScoreTag);
        CashText ??= FindLabel(CashTag);
        ScoreText?.Text = NumberText.Of(GlobalVariables.score);
        CashText?.Text = NumberText.Of(GlobalVariables.Cash);
    }

    private void FindParts()
    {
        if (IsCreator)
        {
            healthSlider.Value = health;
        }

        anim = GetComponent<Animator>()!;
        Nav = GetComponent<NavAgent>()!;
        ScoreText = FindLabel(ScoreTag);
        CashText = FindLabel(CashTag);
    }

    private Label? FindLabel(string tag) => World.FindWithTag(tag)?.GetComponent<Label>();
}
