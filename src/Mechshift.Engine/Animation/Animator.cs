using Mechshift.Engine.Core;

namespace Mechshift.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on a model: keeps the parameter values the game writes, steps the
/// state machine once a frame (after the tweens) and poses the model through its <see cref="avatar"/>.
/// Parameters are addressed by name or by <see cref="StringToHash"/> id; neither allocates. A disabled
/// animator (or one on an inactive object) is not evaluated and keeps its state and time until it is live again.
/// </summary>
public sealed partial class Animator : Behaviour
{
    AnimatorController? controllerValue;
    Avatar? avatarValue;
    float[] floats = Array.Empty<float>();
    int[] ints = Array.Empty<int>();
    bool[] bools = Array.Empty<bool>();
    AnimatorParameterType[] types = Array.Empty<AnimatorParameterType>();
    HashSet<int>? warned;
    internal int registrySlot = -1;

    /// <summary>Playback rate of every state; 0 freezes the pose.</summary>
    public float speed = 1f;
    /// <summary>Plays on real time, so the animation runs while the game is paused.</summary>
    public bool useUnscaledTime;

    /// <summary>Raised for each clip event that playback passes (from the playing state and the one it fades into).</summary>
    public event Action<Animator, AnimationEvent>? onEvent;

    public AnimatorController? controller
    {
        get => controllerValue;
        set
        {
            if (controllerValue == value) return;
            controllerValue = value;
            ResetParameters();
            ResetPlayback();
            bindingDirty = true;
        }
    }

    /// <summary>The model the clips drive. Setting another avatar rebinds on the next evaluation and returns the old model to rest.</summary>
    public Avatar? avatar
    {
        get => avatarValue;
        set
        {
            if (avatarValue == value) return;
            avatarValue = value;
            bindingDirty = true;
        }
    }

    /// <summary>A stable id for a parameter or state name (FNV-1a of its characters).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint h = 2166136261;
        foreach (char c in name)
        {
            h = (h ^ (c & 0xFFu)) * 16777619;
            h = (h ^ (uint)(c >> 8)) * 16777619;
        }
        return unchecked((int)h);
    }

    protected internal override void OnEnable() => Animators.Add(this);
    protected internal override void OnDisable() => Animators.Remove(this);

    // ---- parameters ----

    public void SetFloat(string name, float value) => WriteFloat(Slot(name, AnimatorParameterType.Float), value);
    public void SetFloat(int id, float value) => WriteFloat(Slot(id, AnimatorParameterType.Float), value);
    public void SetInteger(string name, int value) => WriteInt(Slot(name, AnimatorParameterType.Int), value);
    public void SetInteger(int id, int value) => WriteInt(Slot(id, AnimatorParameterType.Int), value);
    public void SetBool(string name, bool value) => WriteFlag(Slot(name, AnimatorParameterType.Bool), value);
    public void SetBool(int id, bool value) => WriteFlag(Slot(id, AnimatorParameterType.Bool), value);
    public void SetTrigger(string name) => WriteFlag(Slot(name, AnimatorParameterType.Trigger), true);
    public void SetTrigger(int id) => WriteFlag(Slot(id, AnimatorParameterType.Trigger), true);
    public void ResetTrigger(string name) => WriteFlag(Slot(name, AnimatorParameterType.Trigger), false);
    public void ResetTrigger(int id) => WriteFlag(Slot(id, AnimatorParameterType.Trigger), false);

    public float GetFloat(string name) { int s = Slot(name, AnimatorParameterType.Float); return s < 0 ? 0f : floats[s]; }
    public float GetFloat(int id) { int s = Slot(id, AnimatorParameterType.Float); return s < 0 ? 0f : floats[s]; }
    public int GetInteger(string name) { int s = Slot(name, AnimatorParameterType.Int); return s < 0 ? 0 : ints[s]; }
    public int GetInteger(int id) { int s = Slot(id, AnimatorParameterType.Int); return s < 0 ? 0 : ints[s]; }
    public bool GetBool(string name) { int s = Slot(name, AnimatorParameterType.Bool); return s >= 0 && bools[s]; }
    public bool GetBool(int id) { int s = Slot(id, AnimatorParameterType.Bool); return s >= 0 && bools[s]; }
    /// <summary>True while a trigger waits for a transition to consume it.</summary>
    public bool IsTriggerSet(string name) { int s = Slot(name, AnimatorParameterType.Trigger); return s >= 0 && bools[s]; }

    /// <summary>
    /// Whether the controller has a parameter with this id. For code that feeds several animators the
    /// same parameters, when some of them lack a few: it writes only what each has, and a write to a
    /// missing parameter keeps its warning for the mistakes it is there to catch.
    /// </summary>
    public bool HasParameter(int id) => controllerValue?.FindParameter(id) != null;

    void WriteFloat(int slot, float v) { if (slot >= 0) floats[slot] = v; }
    void WriteInt(int slot, int v) { if (slot >= 0) ints[slot] = v; }
    void WriteFlag(int slot, bool v) { if (slot >= 0) bools[slot] = v; }

    int Slot(string name, AnimatorParameterType type)
    {
        int hash = StringToHash(name);
        var p = controllerValue?.FindParameter(hash);
        if (p == null || p.name != name)
        {
            if (FirstWarning(hash))
                Log.Warn(controllerValue == null
                    ? $"Animator on '{this.name}' has no controller; {type} '{name}' is ignored."
                    : $"Animator on '{this.name}': controller '{controllerValue.name}' has no parameter '{name}'.");
            return -1;
        }
        return CheckType(p, type);
    }

    int Slot(int id, AnimatorParameterType type)
    {
        var p = controllerValue?.FindParameter(id);
        if (p == null)
        {
            if (FirstWarning(id)) Log.Warn($"Animator on '{name}': no parameter with id {id}.");
            return -1;
        }
        return CheckType(p, type);
    }

    int CheckType(AnimatorParameter p, AnimatorParameterType wanted)
    {
        if (p.index >= types.Length) GrowParameters();
        if (p.type == wanted) return p.index;
        // Bool readers of a trigger are common and harmless; other mismatches are a content mistake.
        if (wanted == AnimatorParameterType.Bool && p.type == AnimatorParameterType.Trigger) return p.index;
        if (FirstWarning(p.nameHash ^ (int)wanted)) Log.Warn($"Animator on '{name}': parameter '{p.name}' is a {p.type}, not a {wanted}.");
        return -1;
    }

    // One line per name, not one per frame: the game writes its parameters every frame.
    bool FirstWarning(int key) => (warned ??= new()).Add(key);

    void ResetParameters()
    {
        var ps = controllerValue?.parameters;
        int n = ps?.Count ?? 0;
        floats = new float[n];
        ints = new int[n];
        bools = new bool[n];
        types = new AnimatorParameterType[n];
        for (int i = 0; i < n; i++)
        {
            var p = ps![i];
            types[i] = p.type;
            floats[i] = p.defaultValue;
            ints[i] = (int)p.defaultValue;
            bools[i] = p.type == AnimatorParameterType.Bool && p.defaultValue != 0;
        }
    }

    // Parameters added to the controller after this animator took it get their slots and defaults.
    void GrowParameters()
    {
        var ps = controllerValue!.parameters;
        int old = types.Length;
        if (ps.Count == old) return;
        Array.Resize(ref floats, ps.Count);
        Array.Resize(ref ints, ps.Count);
        Array.Resize(ref bools, ps.Count);
        Array.Resize(ref types, ps.Count);
        for (int i = old; i < ps.Count; i++)
        {
            types[i] = ps[i].type;
            floats[i] = ps[i].defaultValue;
            ints[i] = (int)ps[i].defaultValue;
            bools[i] = ps[i].type == AnimatorParameterType.Bool && ps[i].defaultValue != 0;
        }
    }
}
