/*
 * Checks how input names turn into BoundInput values and what the binding table answers, both by
 * default and from stored preferences. The two parsing tests call BoundInput.TryParse directly.
 * The others act through a headless host, pressing a key or writing preferences, and then read
 * BindingTable.Current. xUnit creates a new instance for each case, so each case starts its own
 * host and Dispose ends it.
 */
using Mechshift.Engine.Devices;
using Mechshift.Game.Platform.Touch;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Platform;

public sealed class BindingTableTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("W", BoundInputKind.Key)]
    [InlineData("Digit1", BoundInputKind.Key)]
    [InlineData("Shift", BoundInputKind.EitherKey)]
    [InlineData("MouseRight", BoundInputKind.Mouse)]
    [InlineData("PadDpadUp", BoundInputKind.PadButton)]
    [InlineData("PadLeftTrigger", BoundInputKind.PadTrigger)]
    public void InputNamesReadBackAsTheyWereStored(string name, BoundInputKind kind)
    {
        Assert.True(BoundInput.TryParse(name, out var input));
        Assert.Equal(kind, input.kind);
        Assert.Equal(name, input.name);
    }

    [Theory]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("Pad3")]
    [InlineData("PadLeftX")]
    [InlineData("Count")]
    [InlineData("Hyperspace")]
    public void NamesThatAreNoInputAreRefused(string name) => Assert.False(BoundInput.TryParse(name, out _));

    [Fact]
    public void EitherShiftHoldsASlotBoundToShift()
    {
        // No binding is stored here, so the last assertion relies on Sprint's default. Both shift
        // keys compare as equal, which lets the right one hold a slot bound to Shift.
        Assert.Equal(BoundInput.Of(Key.LeftShift), BoundInput.Of(Key.RightShift));
        host.PressKey(Key.RightShift);
        host.RunFrames(1);
        Assert.True(BindingTable.Current.IsHeld(ControlActions.Sprint));
    }

    [Fact]
    public void AStoredNameTheGameCannotUseFallsBackToTheDefaultWithOneLine()
    {
        host.Prefs.SetString(BindingTable.StoreKey(ControlActions.Jump, 0), "Hyperspace");
        host.Prefs.SetString(BindingTable.StoreKey(ControlActions.Jump, 2), "R"); // a key in the pad slot
        host.Prefs.SetString(BindingTable.StoreKey(ControlActions.Fire, 1), ""); // cleared by the player
        Assert.Equal("Space", BindingTable.Current.Get(ControlActions.Jump, 0)?.name);
        Assert.Equal("PadSouth", BindingTable.Current.Get(ControlActions.Jump, 2)?.name);
        Assert.Null(BindingTable.Current.Get(ControlActions.Fire, 1));
        // One line for each refused Jump slot, 0 and 2, makes two. The cleared Fire slot reads as
        // null, and this filter does not cover it.
        Assert.Equal(2, host.LogLines.Count(l => l.Contains("Controls: 'Bind.Jump.", StringComparison.Ordinal)));
    }
}
