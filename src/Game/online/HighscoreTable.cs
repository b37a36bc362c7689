using System.Collections;
using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Online;

/// <summary>
/// The leaderboard screen of the game scene: the score server's players by score, highest first, one row
/// each copied from a template, the first three with a trophy and the first in red. When the reply holds no
/// table, the local table in the stored preferences is shown, seeded with six rows when it has none. Its
/// reply records, <see cref="Highscores"/> and <see cref="HighscoreEntry"/>, are nested here.
/// </summary>
public partial class HighscoreTable : Behaviour
{
    public const string ContainerName = "highscoreEntryContainer";
    public const float RowX = -220.06f;
    public const float RowStep = 100f;

    /// <summary>The seed rows of an empty local table, in order.</summary>
    public static readonly IReadOnlyList<(int Score, string Name)> SeedRows =
    [
        (1000000, "Brannick"),
        (897621, "Bellis"),
        (872931, "Corvane"),
        (785123, "Velk"),
        (542024, "Maxilon"),
        (68245, "Pellamy"),
    ];

    public Transform entryContainer = null!;
    public Transform entryTemplate = null!;
    public List<Transform> highscoreEntryTransformList = new();
    public Color First;
    public Color Second;
    public Color Third;
    public GameObject Content = null!;
    public GameObject LeaderboardScreen = null!;

    /// <summary>Says, when set, that the server could not be reached (and is emptied when a reply came).</summary>
    public Label? StatusText;

    /// <summary>Runs once the rows of an opening are built.</summary>
    public UiEvent OnRowsBuilt = new();

    public const string FailureMessage = "The score server could not be reached.";
    public const string EmptyMessage = "No scores on the server yet: finish a game to be the first.";

    protected override void OnCreate() => entryContainer = Transform.Find(ContainerName)!;

    public void LeaderBoardBtn()
    {
        LeaderboardScreen.SetActive(true);
        entryTemplate.GameObject.SetActive(false);
        StartRoutine(RequestingScore());
    }

    /// <summary>The scores exchange; its record (or none, for an empty reply) builds the rows.</summary>
    public IEnumerator RequestingScore() => ScoreExchange.Scores(this, ShowTable, ShowFailure);

    public void AddHighscoreEntry(int score, string name)
    {
        var entry = new HighscoreEntry { score = score, facebookId = name };
        var table = StoredTable() ?? new Highscores();
        (table.highscoreEntryList ??= new List<HighscoreEntry>()).Add(entry);
        World.Preferences.SetString(PreferenceKeys.HighscoreTable, JsonRecords.ToJson(table));
        World.Preferences.Save();
    }

    public void CreateHighscoreEntryTransform(HighscoreEntry highscoreEntry, Transform container, List<Transform> transformList)
    {
        var template = entryTemplate;
        var row = World.Spawn(template.GameObject, template.Position, template.Rotation, container).Transform;
        row.SetParent(Content.Transform.Parent, keepWorldPosition: true);
        row.Position = template.Position;

        var k = transformList.Count;
        row.GameObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(RowX, -RowStep * k);
        row.GameObject.SetActive(true);
        var rank = k + 1;

        var pos = Child<Label>(row, "posText");
        var score = Child<Label>(row, "scoreText");
        var name = Child<Label>(row, "nameText");
        pos.Text = rank.ToString(CultureInfo.InvariantCulture);
        score.Text = highscoreEntry.score.ToString(CultureInfo.InvariantCulture);
        name.Text = highscoreEntry.facebookId ?? string.Empty;
        row.Find("background")!.GameObject.SetActive(rank % 2 == 1);
        if (rank == 1)
        {
            pos.Color = Color.Red;
            score.Color = Color.Red;
            name.Color = Color.Red;
        }

        var trophy = Child<UiImage>(row, "trophy");
        switch (rank)
        {
            case 1:
                trophy.Color = First;
                break;
            case 2:
                trophy.Color = Second;
                break;
            case 3:
                trophy.Color = Third;
                break;
            default:
                trophy.GameObject.SetActive(false);
                break;
        }

        transformList.Add(row);
    }

    private void ShowTable(Highscores? record)
    {
        if (StatusText is not null) StatusText.Text = string.Empty;
        if (record is null)
        {
            // Seeded only once: a table that already holds rows is shown as it is.
            if (StoredTable() is not { highscoreEntryList.Count: > 0 })
            {
                World.Log.Info("Initializing table with default values...");
                World.Preferences.DeleteKey(PreferenceKeys.HighscoreTable);
                for (var i = 0; i < SeedRows.Count; i++)
                {
                    AddHighscoreEntry(SeedRows[i].Score, SeedRows[i].Name);
                }
            }

            record = StoredTable();
        }

        if (record?.highscoreEntryList is not { } entries) return;
        entries.RemoveAll(static e => e is null);
        if (entries.Count == 0 && StatusText is not null) StatusText.Text = EmptyMessage;
        Sort(entries);

        // The rows of an earlier opening go before the new ones take their places.
        for (var i = 0; i < highscoreEntryTransformList.Count; i++)
        {
            World.Destroy(highscoreEntryTransformList[i].GameObject);
        }

        highscoreEntryTransformList = new List<Transform>();
        for (var i = 0; i < entries.Count; i++)
        {
            CreateHighscoreEntryTransform(entries[i], entryContainer, highscoreEntryTransformList);
        }

        OnRowsBuilt.Invoke();
    }

    private void ShowFailure()
    {
        if (StatusText is not null) StatusText.Text = FailureMessage;
    }

    /// <summary>Highest first, by exchanging each position with every later one that scores strictly more.</summary>
    private static void Sort(List<HighscoreEntry> entries)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            for (var j = i + 1; j < entries.Count; j++)
            {
                if (entries[j].score > entries[i].score)
                {
                    (entries[i], entries[j]) = (entries[j], entries[i]);
                }
            }
        }
    }

    private Highscores? StoredTable() => JsonRecords.FromJson<Highscores>(World.Preferences.GetString(PreferenceKeys.HighscoreTable));

    private static T Child<T>(Transform row, string name) where T : class =>
        row.Find(name)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"The leaderboard row has no {name}");
}
