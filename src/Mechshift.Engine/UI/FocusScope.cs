using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// A screen or a dialog as keyboard and gamepad see it: the buttons under its object (and under
/// <see cref="extraRoots"/>, such as a header on a canvas of its own) form one focus order. Only the
/// top-most live scope is navigated: the one whose object sits on the highest canvas, and on that canvas
/// the latest drawn, so an open dialog takes the keys from the screen under it. With no live scope (a
/// match in play) navigation does nothing at all, and the game's own key bindings have the keys.
///
/// The scene builder declares what a player expects: <see cref="firstFocus"/>, the main action, focused
/// when the scope comes up (and kept up to date while the player has not moved the focus himself, so a
/// button that appears later can take it); <see cref="backButtons"/>, pressed by the back input; and
/// <see cref="focusAfterPress"/>, where a confirmed press sends the focus next.
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>More subtrees that belong to this scope (a header bar on its own canvas).</summary>
    public readonly List<Transform> extraRoots = new(2);

    /// <summary>The main actions, best first: the first one that can take the focus gets it.</summary>
    public readonly List<SceneObject> firstFocus = new(2);

    /// <summary>Asked before <see cref="firstFocus"/>, for a main action built at run time (the level the player is on).</summary>
    public Func<SceneObject?>? firstFocusFinder;

    /// <summary>What the back input presses, best first: the first live one (a dialog's close button, the header's back).</summary>
    public readonly List<SceneObject> backButtons = new(2);

    /// <summary>
    /// A control of the scope is waiting for a raw key or pad button (a rebinding): while set, the scope keeps its
    /// place and its focus, but the navigator reads no move, confirm or back, so the key chosen does only that.
    /// </summary>
    public bool inputTaken;

    /// <summary>Where the focus goes after the player confirmed a press on a button (null: it stays).</summary>
    public Func<SceneObject, SceneObject?>? focusAfterPress;

    // The focus this scope had, kept while it stays live under a dialog, and whether the player put it there.
    internal SceneObject? remembered;
    internal bool chosenByPlayer;

    protected internal override void OnEnable() => UiRegistry.focusScopes.Add(this);

    protected internal override void OnDisable()
    {
        UiRegistry.focusScopes.Remove(this);
        remembered = null;
        chosenByPlayer = false;
        inputTaken = false;
    }

    /// <summary>Whether this object is the scope's own or one of its extra roots.</summary>
    internal bool IsRoot(Transform t)
    {
        if (t == transform) return true;
        for (int i = 0; i < extraRoots.Count; i++)
            if (extraRoots[i] == t) return true;
        return false;
    }

    /// <summary>The live scope nearest above an object: a dialog inside a screen's tree owns its own buttons.</summary>
    internal static FocusScope? OwnerOf(Transform t)
    {
        var scopes = UiRegistry.focusScopes;
        for (var at = t; at != null; at = at.parent)
            for (int i = 0; i < scopes.Count; i++)
                if (scopes[i].IsRoot(at)) return scopes[i];
        return null;
    }
}
