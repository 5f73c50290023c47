using Mechshift.Engine.Core;
using Mechshift.Engine.Storage;

namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// The player's bindings: for every action of <see cref="ControlActions"/>, two keyboard-and-mouse slots and one
/// pad slot. A slot the player changed is stored at once under "Bind.ACTION.Key1", ".Key2" or ".Pad" as the
/// input's name (an empty name is a cleared slot); a slot never changed keeps its default, so a later default
/// reaches players who never touched it. A name the game cannot read falls back to the default with a log line.
/// </summary>
public sealed class BindingTable
{
    static BindingTable? current;

    readonly BoundInput?[][] slots;
    readonly Dictionary<string, int> index = new();

    /// <summary>The actions, in the order the controls screen lists them.</summary>
    public IReadOnlyList<ControlAction> actions { get; }

    /// <summary>Goes up by one with every change, so the match and the prompts can tell when to look again.</summary>
    public static int version { get; private set; }

    /// <summary>The table read from the store (read again after <see cref="ResetStatics"/>, as a new process would).</summary>
    public static BindingTable Current => current ??= Load();

    BindingTable(IReadOnlyList<ControlAction> actions)
    {
        this.actions = actions;
        slots = new BoundInput?[actions.Count][];
        for (int i = 0; i < actions.Count; i++)
        {
            index[actions[i].id] = i;
            slots[i] = new BoundInput?[actions[i].SlotCount];
        }
    }

    static BindingTable Load()
    {
        var t = new BindingTable(ControlActions.For());
        for (int a = 0; a < t.actions.Count; a++)
            for (int s = 0; s < t.slots[a].Length; s++) t.slots[a][s] = t.Read(t.actions[a], s);
        return t;
    }

    BoundInput? Read(ControlAction action, int slot)
    {
        string key = StoreKey(action.id, slot);
        if (Prefs.HasKey(key))
        {
            string stored = Prefs.GetString(key, "?");
            if (stored.Length == 0) return null;
            if (BoundInput.TryParse(stored, out var input) && input.isPad == ControlAction.IsPadSlot(slot)) return input;
            Log.Warn($"Controls: '{key}' holds '{stored}', which is no {(ControlAction.IsPadSlot(slot) ? "pad input" : "key or mouse button")}; using the default.");
        }
        return Default(action, slot);
    }

    public static BoundInput? Default(ControlAction action, int slot)
    {
        string? name = ControlAction.IsPadSlot(slot) ? action.defaultPad : slot < action.defaultKeys.Length ? action.defaultKeys[slot] : null;
        return BoundInput.TryParse(name, out var input) ? input : null;
    }

    /// <summary>The store key of one slot: "Bind.Fire.Key1", "Bind.Fire.Key2", "Bind.Fire.Pad".</summary>
    public static string StoreKey(string actionId, int slot) =>
        "Bind." + actionId + (ControlAction.IsPadSlot(slot) ? ".Pad" : slot == 0 ? ".Key1" : ".Key2");

    public ControlAction Action(string id) => actions[IndexOf(id)];

    public BoundInput? Get(string actionId, int slot) => slots[IndexOf(actionId)][slot];

    /// <summary>Any input of the action is held (the left mouse button only if <paramref name="leftMouseCounts"/>).</summary>
    public bool IsHeld(string actionId, bool leftMouseCounts = true, bool wasHeld = false)
    {
        foreach (var input in slots[IndexOf(actionId)])
            if (input is { } i && i.IsHeld(leftMouseCounts, wasHeld)) return true;
        return false;
    }

    /// <summary>The action's inputs now, keys first.</summary>
    public BoundInput[] Inputs(string actionId) => [.. slots[IndexOf(actionId)].Where(i => i != null).Select(i => i!.Value)];

    /// <summary>
    /// Puts <paramref name="input"/> in a slot and stores it, unless another slot already holds it for an action
    /// used in the same form (then <paramref name="conflict"/> names that action and nothing changes). A key in the
    /// pad slot, or a pad input in a key slot, is refused too.
    /// </summary>
    public bool TrySet(string actionId, int slot, BoundInput input, out string? conflict)
    {
        conflict = null;
        int a = IndexOf(actionId);
        if (input.isPad != ControlAction.IsPadSlot(slot)) { conflict = ControlAction.IsPadSlot(slot) ? "a key" : "a pad input"; return false; }
        for (int o = 0; o < actions.Count; o++)
        {
            bool meets = o == a || (actions[o].forms & actions[a].forms) != 0;
            if (!meets) continue;
            for (int s = 0; s < slots[o].Length; s++)
                if ((o != a || s != slot) && slots[o][s] == input) { conflict = actions[o].title; return false; }
        }
        slots[a][slot] = input;
        Prefs.SetString(StoreKey(actionId, slot), input.name);
        version++;
        return true;
    }

    /// <summary>Every slot back to its default, and nothing left in the store.</summary>
    public void ResetToDefaults()
    {
        for (int a = 0; a < actions.Count; a++)
            for (int s = 0; s < slots[a].Length; s++)
            {
                Prefs.DeleteKey(StoreKey(actions[a].id, s));
                slots[a][s] = Default(actions[a], s);
            }
        version++;
    }

    /// <summary>The rows that press the on-screen buttons: every action with a button.</summary>
    public List<ControlBinding> ButtonRows()
    {
        var rows = new List<ControlBinding>();
        foreach (var action in actions)
            if (action.button != null)
                rows.Add(new ControlBinding(action.button) { inputs = Inputs(action.id), whileHeld = action.whileHeld, otherwise = action.otherwise });
        return rows;
    }

    int IndexOf(string id) => index.TryGetValue(id, out int i) ? i : throw new ArgumentException($"No control action '{id}'.", nameof(id));

    /// <summary>Forgets the table read from the store (the test host calls this between runs).</summary>
    public static void ResetStatics()
    {
        current = null;
        version++;
    }
}
