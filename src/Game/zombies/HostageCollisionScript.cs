using System.Collections;
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Zombies;

/// <summary>
/// A hostage of the wave mode: every strike of a zombie's arm takes 5 health; at 0 the hostage dies, play
/// stops, and 5 s later the game-over screen shows the score, the kills and the stored best score. Between
/// strikes it walks between movement points, choosing a new one 10 s after it reaches one.
/// </summary>
public sealed class HostageCollisionScript : Behaviour
{
    public const string RightArmTag = "RightArm";
    public const string MovementPointTag = "MovementPoint";
    public const string GunTag = "Gun";
    public const int StrikeDamage = 5;
    public const float GameOverDelay = 5f;
    public const float NewPositionDelay = 10f;

    public float speed = 0.5f;
    public float RotateSpeed = 0.5f;
    public int HostageHealth = 100;
    public int RandomPos = 4;
    public Slider HostageHealthSlider = null!;
    public Slider HostageScreenHealthSlider = null!;
    public Transform[] movementPoints = [];
    public EnemyGenerator enemyGeneratorScript = null!;
    public GameObject GameOverScreen = null!;
    public Label HScore = null!;
    public Label GameOverScreenScore = null!;
    public Label GameOverScreenZombieKilled = null!;
    public Animator anim = null!;
    public Animator? GunAnimator;
    public bool died;
    public bool hostageDied;
    public AudioClip? HostageDeath;
    public AudioSource audios = null!;
    public Label TestingPosValue = null!;

    // Each arrival at a movement point starts its own wait; finished ones are run again, so walking allocates nothing.
    // Entries into movement points that overlap (each starts its own wait) come a few at a time: this many
    // waits are made ready at the start, so play does not make them.
    private const int PreparedChoices = 6;

    private readonly List<(DelayedCall Steps, Routine? Routine)> _choices = new(PreparedChoices * 2);

    protected override void Start()
    {
        SetBars();
        anim = GetComponent<Animator>()!;
        GlobalVariables.Hscore = World.Preferences.GetInt(PreferenceKeys.HScore, 0);
        HScore.Text = GlobalVariables.Hscore.ToString(CultureInfo.InvariantCulture);
        audios = GetComponent<AudioSource>()!;
        for (var i = _choices.Count; i < PreparedChoices; i++)
        {
            _choices.Add((new DelayedCall(NewPositionDelay, RandomChooser), IdleRoutine()));
        }
    }

    protected override void Update()
    {
        if (HostageHealth > 0 || hostageDied)
        {
            return;
        }

        died = true;
        hostageDied = true;
        enemyGeneratorScript._GameStart = false;
        HostageDied();
        GunAnimator = World.FindWithTag(GunTag)?.GetComponent<Animator>();
        GunAnimator?.SetTrigger("Gameover");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(RightArmTag))
        {
            anim.SetTrigger("Damage");
            HostageHealth -= StrikeDamage;
            SetBars();
        }

        if (other.GameObject.CompareTag(MovementPointTag))
        {
            SelectNewPosition();
        }
    }

    /// <summary>One step of walking toward the current movement point; run once a frame by its driver.</summary>
    internal void HostageMovement()
    {
        // A point index the scene cannot serve (fewer points than the start index) leaves the hostage standing.
        if (died || RandomPos < 0 || RandomPos >= movementPoints.Length)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        var target = movementPoints[RandomPos].Position;
        var toTarget = target - Transform.Position;
        var facing = MathUtil.RotateTowards(Transform.Forward, toTarget, RotateSpeed * dt);
        Transform.Rotation = MathUtil.LookRotation(facing);
        Transform.Position = MathUtil.MoveTowards(Transform.Position, target, speed * dt);
        anim.SetTrigger("Walking");
    }

    private void HostageDied()
    {
        audios.PlayOneShot(HostageDeath, 1f);
        anim.SetTrigger("Died");
        StartRoutine(GameOver());
    }

    private IEnumerator GameOver()
    {
        yield return new WaitForSeconds(GameOverDelay);
        GameOverScreenScore.Text = GlobalVariables.score.ToString(CultureInfo.InvariantCulture);
        GameOverScreenZombieKilled.Text = GlobalVariables.zombieKilled.ToString(CultureInfo.InvariantCulture);
        GameOverScreen.SetActive(true);
        if (GlobalVariables.Hscore < GlobalVariables.score)
        {
            GlobalVariables.Hscore = GlobalVariables.score;
        }

        HScore.Text = GlobalVariables.Hscore.ToString(CultureInfo.InvariantCulture);
        World.Preferences.SetInt(PreferenceKeys.HScore, GlobalVariables.Hscore);
    }

    /// <summary>Starts a sequence that waits 10 s of game time and then picks a new point; overlapping ones each pick.</summary>
    private void SelectNewPosition()
    {
        for (var i = 0; i < _choices.Count; i++)
        {
            var (steps, routine) = _choices[i];
            if (routine is { IsFinished: true })
            {
                steps.Reset();
                _choices[i] = (steps, StartRoutine(steps, routine));
                return;
            }
        }

        var fresh = new DelayedCall(NewPositionDelay, RandomChooser);
        _choices.Add((fresh, StartRoutine(fresh)));
    }

    /// <summary>Picks a movement point other than the current one; with fewer than two points it keeps the current one.</summary>
    private void RandomChooser()
    {
        if (movementPoints.Length < 2)
        {
            return;
        }

        var previous = RandomPos;
        do
        {
            RandomPos = World.Random.Range(0, movementPoints.Length);
            TestingPosValue.Text = NumberText.Of(RandomPos);
        }
        while (RandomPos == previous);
    }

    private void SetBars()
    {
        HostageHealthSlider.Value = HostageHealth;
        HostageScreenHealthSlider.Value = HostageHealth;
    }
}
