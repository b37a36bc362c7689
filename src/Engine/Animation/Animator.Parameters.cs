namespace Gravemoor.Engine.Animation;

/// <summary>
/// The animator's parameter values. The controller's parameters come first, at the controller's indexes, so
/// transitions read them without a name look-up; a name the controller does not declare gets a value of its
/// own the first time it is set, so it can still be read back.
/// </summary>
public sealed partial class Animator
{
    private readonly Dictionary<string, int> _extraIndex = new(StringComparer.Ordinal);
    private string[] _names = Array.Empty<string>();
    private float[] _values = Array.Empty<float>();
    private float[] _defaults = Array.Empty<float>();
    private AnimatorParameterType[] _types = Array.Empty<AnimatorParameterType>();
    private AnimatorController? _boundController;
    private int _boundVersion = -1;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name)
    {
        var index = IndexOf(name);
        if (CanChange && index >= 0)
        {
            _values[index] = 0f;
        }
    }

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool GetTrigger(string name) => Get(name) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name);

    public bool HasParameter(string name) => IndexOf(name) >= 0;

    /// <summary>
    /// The names set on this animator that its controller does not declare: no transition reads them, so
    /// setting them shows nothing (usually a misspelt or renamed parameter).
    /// </summary>
    public IReadOnlyCollection<string> UndeclaredParameters => _extraIndex.Keys;

    // Once created, an animator that is not running takes no values, as one off stage would.
    private bool CanChange => Stage == LifeStage.Added || IsActiveAndEnabled;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (!CanChange)
        {
            return;
        }

        var index = IndexOf(name);
        if (index < 0)
        {
            index = _names.Length;
            Grow(name, type, 0f);
            _extraIndex[name] = index;
        }

        _values[index] = value;
    }

    private float Get(string name)
    {
        var index = IndexOf(name);
        return index >= 0 ? _values[index] : 0f;
    }

    private int IndexOf(string name)
    {
        EnsureBound();
        var index = _boundController?.IndexOf(name) ?? -1;
        if (index >= 0)
        {
            return index;
        }

        return _extraIndex.TryGetValue(name, out var extra) ? extra : -1;
    }

    /// <summary>Lays the values out again when the controller is set or changed, keeping values by name.</summary>
    private void EnsureBound()
    {
        var controller = Controller;
        if (controller == _boundController && (controller is null || controller.Version == _boundVersion))
        {
            return;
        }

        var oldNames = _names;
        var oldValues = _values;
        var oldTypes = _types;
        _names = Array.Empty<string>();
        _values = Array.Empty<float>();
        _defaults = Array.Empty<float>();
        _types = Array.Empty<AnimatorParameterType>();
        _extraIndex.Clear();
        var parameters = controller?.Parameters ?? Array.Empty<AnimatorParameter>();
        for (var i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            var old = Array.IndexOf(oldNames, parameter.Name);
            Grow(parameter.Name, parameter.Type, parameter.Default);
            _values[i] = old >= 0 ? oldValues[old] : parameter.Default;
        }

        for (var i = 0; i < oldNames.Length; i++)
        {
            if ((controller?.IndexOf(oldNames[i]) ?? -1) < 0)
            {
                _extraIndex[oldNames[i]] = _names.Length;
                Grow(oldNames[i], oldTypes[i], 0f);
                _values[^1] = oldValues[i];
            }
        }

        _boundController = controller;
        _boundVersion = controller?.Version ?? -1;
    }

    private void Grow(string name, AnimatorParameterType type, float initial)
    {
        var length = _names.Length + 1;
        Array.Resize(ref _names, length);
        Array.Resize(ref _values, length);
        Array.Resize(ref _defaults, length);
        Array.Resize(ref _types, length);
        _names[^1] = name;
        _values[^1] = initial;
        _defaults[^1] = initial;
        _types[^1] = type;
    }

    private void ResetParameters()
    {
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = _defaults[i];
        }
    }
}
