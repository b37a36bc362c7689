using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.State;

/// <summary>
/// Keeps a scene's score and cash labels showing the values as they are now, whoever changed them (a claim,
/// a purchase, a revival, the score server's reply), so no label is left with a number from before. It
/// looks after the frame's steps; a label another script set to something else is put right too.
/// </summary>
public sealed class ValueLabels : Behaviour
{
    private readonly List<Label> _labels = new();
    private readonly List<ShownValue> _values = new();
    private readonly List<int> _shown = new();
    private readonly List<string> _texts = new();

    /// <summary>Adds the follower to a scene and has it keep each label on its value.</summary>
    public static ValueLabels Add(World world, params (Label Label, ShownValue Value)[] labels)
    {
        var follower = world.CreateObject("ValueLabels").AddComponent<ValueLabels>();
        for (var i = 0; i < labels.Length; i++)
        {
            follower.Follow(labels[i].Label, labels[i].Value);
        }

        return follower;
    }

    public void Follow(Label label, ShownValue value)
    {
        _labels.Add(label);
        _values.Add(value);
        _shown.Add(Read(value));
        _texts.Add(NumberText.Of(_shown[^1]));
        Show(_labels.Count - 1);
    }

    public static int Read(ShownValue value) => value switch
    {
        ShownValue.Score => GlobalVariables.score,
        ShownValue.Cash => GlobalVariables.Cash,
        _ => GlobalVariables.Hscore,
    };

    protected override void LateUpdate()
    {
        // PERF: the text is made only when the value changes; otherwise this is a reference comparison.
        for (var i = 0; i < _labels.Count; i++)
        {
            Show(i);
        }
    }

    private void Show(int index)
    {
        var value = Read(_values[index]);
        if (value != _shown[index])
        {
            _shown[index] = value;
            _texts[index] = NumberText.Of(value);
        }

        var label = _labels[index];
        if (!ReferenceEquals(label.Text, _texts[index]) && label.IsAlive)
        {
            label.Text = _texts[index];
        }
    }
}
