/*
 * Checks that static state returns to its starting values between game hosts. The first test
 * changes a real static under one host and reads it under the next, then drives StaticSnapshot
 * directly on the nested fixtures: capture, change, restore, compare. The second expects the
 * snapshot's constructor to reject a type that holds a list but declares no reset.
 */
using Mechshift.Engine.Core;
using Mechshift.Game.Platform.Vehicle;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.State;

public sealed class HostResetTests
{
    static class Fixture
    {
        public static int level = 3;
        public static string name = "first";
        public static Action? callback;
        [MadeOnce] public static object? cache;
    }

    static class WithList
    {
        public static List<int> items = [1];
    }

    static class WithListAndReset
    {
        public static List<int> items = [1];
        static void ResetStatics() => items = [1];
    }

    [Fact]
    public void ANewHostStartsFromTheValuesATypeSetsItselfAndKeepsCachesMadeOnce()
    {
        using (GameHost.Headless()) VehicleKit.controllerType = VehicleControllerType.MobileTouch;
        using (GameHost.Headless())
            Assert.Equal(VehicleControllerType.KeyboardAndPad, VehicleKit.controllerType); // not the enum's default

        // Has to be taken while the fields still hold their initial values, before the assignments
        // below.
        var snapshot = new StaticSnapshot([typeof(Fixture), typeof(WithListAndReset)]);
        var made = new object();
        Fixture.level = 9; Fixture.name = "changed"; Fixture.callback = () => { }; Fixture.cache = made;
        // Changes the list in place, so putting the old reference back would still show [1, 2];
        // ResetStatics assigns a fresh list.
        WithListAndReset.items.Add(2);

        snapshot.Restore();

        Assert.Equal(3, Fixture.level);
        Assert.Equal("first", Fixture.name);
        Assert.Null(Fixture.callback);
        Assert.Same(made, Fixture.cache);
        Assert.Equal([1], WithListAndReset.items);
    }

    [Fact]
    public void AStaticThatStartsAsAChangeableObjectNeedsItsTypeToDeclareItsReset()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new StaticSnapshot([typeof(WithList)]));
        Assert.Contains("WithList.items", e.Message);
        Assert.Contains("ResetStatics()", e.Message);
    }
}
