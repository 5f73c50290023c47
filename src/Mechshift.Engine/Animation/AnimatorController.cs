/*
 * Collects a graph of parameters, states and any-state transitions through the Add methods, then
 * checks and resolves it in Build, which animators call at the start of each evaluation. Build
 * gathers the clips the states use and gives each transition the parameter slots its conditions
 * read, throwing on a graph that does not fit together. Version numbers tie the two sides
 * together: Build returns early while the version is unchanged, and an animator compares it with
 * the one it last bound. No playback state lives here, so a graph change reaches each animator
 * that shares the controller.
 */
namespace Mechshift.Engine.Animation;

/// <summary>
/// The state machine an animator runs: parameters, states (each a clip or a blend tree), transitions
/// between them and from any state. One controller serves many animators; each keeps its own values and time.
/// Built once before first use: names are checked and turned into slots so running it never looks up a string.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// A parameter's position here is its slot in each animator's value arrays, so entries are only
    /// appended; reordering them would make animators read the wrong values.
    /// </summary>
    readonly List<AnimatorParameter> parameterList = new();
    readonly Dictionary<int, AnimatorParameter> parametersByHash = new();
    readonly List<AnimatorState> stateList = new();
    readonly Dictionary<int, AnimatorState> statesByHash = new();
    /// <summary>
    /// Order is priority: the animator takes the first transition that is ready.
    /// </summary>
    internal readonly List<AnimatorStateTransition> anyStateTransitionList = new();
    /// <summary>
    /// Filled by Build, so it is empty before the first one and may lag behind the states until the
    /// next.
    /// </summary>
    readonly List<AnimationClip> clipList = new();
    AnimatorState? defaultStateValue;
    /// <summary>
    /// Starts at -1 so that even an empty controller, whose version is 0, goes through its first
    /// Build.
    /// </summary>
    int builtVersion = -1;
    int structureVersion;

    public AnimatorController(string name = "controller") => this.name = name;

    public string name;
    public IReadOnlyList<AnimatorParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateTransitionList;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => defaultStateValue;
        set
        {
            // Null is accepted: an animator then has nothing to start in, and the next state added
            // becomes the default.
            if (value != null && !stateList.Contains(value)) throw new ArgumentException($"state '{value.name}' belongs to another controller", nameof(value));
            defaultStateValue = value;
        }
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int hash = Animator.StringToHash(name);
        // Animators can address a parameter by id alone, so two names with one hash could not be
        // told apart and the second is refused.
        if (parametersByHash.TryGetValue(hash, out var clash))
            throw new ArgumentException(clash.name == name
                ? $"controller '{this.name}' already has a parameter '{name}'"
                : $"controller '{this.name}': parameter names '{name}' and '{clash.name}' share an id; rename one", nameof(name));
        // The count before the append becomes the slot: the third parameter gets index 2.
        var p = new AnimatorParameter(name, type, defaultValue, parameterList.Count);
        parameterList.Add(p);
        parametersByHash[hash] = p;
        structureVersion++;
        return this;
    }

    public AnimatorState AddState(string name, Motion? motion)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int hash = Animator.StringToHash(name);
        if (statesByHash.TryGetValue(hash, out var clash))
            throw new ArgumentException(clash.name == name
                ? $"controller '{this.name}' already has a state '{name}'"
                : $"controller '{this.name}': state names '{name}' and '{clash.name}' share an id; rename one", nameof(name));
        var s = new AnimatorState(this, name, motion, stateList.Count);
        stateList.Add(s);
        statesByHash[hash] = s;
        defaultStateValue ??= s;
        structureVersion++;
        return s;
    }

    /// <summary>A transition checked from whichever state plays (before that state's own transitions).</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        // Only null is refused here; whether the destination belongs to this controller is checked
        // in Build.
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(this, destination, duration);
        anyStateTransitionList.Add(t);
        structureVersion++;
        return t;
    }

    /// <summary>
    /// The name is compared as well, because an unknown name can hash to the id of an existing
    /// state.
    /// </summary>
    public AnimatorState? FindState(string name) => statesByHash.TryGetValue(Animator.StringToHash(name), out var s) && s.name == name ? s : null;
    internal AnimatorState? FindState(int hash) => statesByHash.GetValueOrDefault(hash);
    public AnimatorParameter? FindParameter(string name) => parametersByHash.TryGetValue(Animator.StringToHash(name), out var p) && p.name == name ? p : null;
    internal AnimatorParameter? FindParameter(int hash) => parametersByHash.GetValueOrDefault(hash);

    /// <summary>Every clip the states can play, each once; an animator binds these to its model.</summary>
    internal IReadOnlyList<AnimationClip> clips => clipList;

    /// <summary>Changes to clips, trees or the graph since this number mean animators must bind again.</summary>
    internal int version
    {
        get
        {
            // Summing lets an edit inside a clip or tree show up without the controller being
            // told. Clips count only once Build has listed them, so Build itself can change the
            // result.
            int v = structureVersion;
            foreach (var c in clipList) v += c.version;
            foreach (var s in stateList) if (s.motion is BlendTree t) v += t.version;
            return v;
        }
    }

    internal void Touch() => structureVersion++;

    /// <summary>Checks the graph and resolves names to slots. Cheap when nothing changed.</summary>
    internal void Build()
    {
        int before = version;
        if (builtVersion == before) return;
        clipList.Clear();
        foreach (var s in stateList)
        {
            // A state without a motion matches no case: it adds no clip, but its transitions are
            // still resolved.
            switch (s.motion)
            {
                case AnimationClip c: AddClip(c); break;
                case BlendTree t:
                    // The pattern also fails on null, so an unknown parameter is reported here
                    // too. The tree keeps the name rather than a slot, and the animator hashes it
                    // whenever it needs the value.
                    if (FindParameter(t.parameter) is not { type: AnimatorParameterType.Float or AnimatorParameterType.Int })
                        throw new InvalidOperationException($"controller '{name}': blend tree of state '{s.name}' follows '{t.parameter}', which is not a float or int parameter");
                    foreach (var child in t.motions) AddClip(child.clip);
                    break;
            }
            foreach (var tr in s.transitionList) Resolve(tr, s.name);
        }
        foreach (var tr in anyStateTransitionList) Resolve(tr, "Any State");
        // Read again because the clip list was refilled. With a structure version of 3 and one
        // clip at version 2, the first Build sees 3 on entry and 5 here; storing 3 would make the
        // next call rebuild for nothing.
        builtVersion = version;
    }

    void AddClip(AnimationClip c)
    {
        if (!clipList.Contains(c)) clipList.Add(c);
    }

    /// <summary>
    /// Gives -1 for a clip not listed; an index holds only until Build next refills the list.
    /// </summary>
    internal int ClipIndex(AnimationClip c) => clipList.IndexOf(c);

    void Resolve(AnimatorStateTransition tr, string from)
    {
        if (!stateList.Contains(tr.destination))
            throw new InvalidOperationException($"controller '{name}': a transition from '{from}' leads to '{tr.destination.name}' of another controller");
        // Runs parallel to the conditions: slot i belongs to condition i. Without conditions it is
        // empty, and only an exit time can hold the transition back.
        var slots = new int[tr.conditions.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            var c = tr.conditions[i];
            var p = FindParameter(c.parameter)
                ?? throw new InvalidOperationException($"controller '{name}': transition '{from}' → '{tr.destination.name}' tests unknown parameter '{c.parameter}'");
            // Matches the array the animator reads for each mode: flags for If and IfNot, integers
            // for Equal and NotEqual, which share the last arm. A float parameter tested with
            // Equal would be compared through its integer slot, which SetFloat does not write.
            bool fits = c.mode switch
            {
                AnimatorConditionMode.If => p.type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
                AnimatorConditionMode.IfNot => p.type == AnimatorParameterType.Bool,
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => p.type is AnimatorParameterType.Float or AnimatorParameterType.Int,
                _ => p.type == AnimatorParameterType.Int,
            };
            if (!fits)
                throw new InvalidOperationException($"controller '{name}': transition '{from}' → '{tr.destination.name}' tests {p.type} parameter '{p.name}' with '{c.mode}'");
            slots[i] = p.index;
        }
        // Assigned once all conditions have passed, so a throw leaves the transition's earlier
        // slots in place.
        tr.parameterSlots = slots;
    }
}
