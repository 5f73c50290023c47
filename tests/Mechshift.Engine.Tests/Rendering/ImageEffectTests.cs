/*
 * Checks which ImageEffect components ImageEffect.RunAll calls, in what order, and what happens
 * when one of them misbehaves. Each test puts effects on scene objects, runs a pass with a
 * RecordingContext, and compares the materials it recorded with those expected. The headless
 * GameHost must exist before scene objects are made, and it is disposed after each test.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Rendering;

public sealed class ImageEffectTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Stands in for a real render target: a draw only appends its material, so the list shows both
    /// which effects drew and in what order.
    /// </summary>
    sealed class RecordingContext : ImageEffectContext
    {
        public readonly List<Material> passes = new();
        public override int width => 1280;
        public override int height => 720;
        public override Camera? camera => null;
        public override void DrawFullScreen(Material material) => passes.Add(material);
    }

    /// <summary>
    /// An effect with its own material, so a recorded pass can be traced back to the component that
    /// drew it.
    /// </summary>
    sealed class Flash : ImageEffect
    {
        public readonly Material material = new("flash", ShaderKind.Unlit);
        public bool fail, turnOffOther;
        public Flash? other;
        protected internal override void OnAfterRender(ImageEffectContext ctx)
        {
            // Switching the other effect off comes before the throw and the draw, so it takes
            // effect while RunAll is still partway through its effects.
            if (other != null && turnOffOther) other.enabled = false;
            if (fail) throw new InvalidOperationException("broken effect");
            ctx.DrawFullScreen(material);
        }
    }

    [Fact]
    public void OnlyLiveEffectsDrawAndTheyDrawInTheOrderTheyWentLive()
    {
        var obj = new SceneObject("Camera");
        var a = obj.AddComponent<Flash>();
        var b = obj.AddComponent<Flash>();
        var hidden = new SceneObject("Hidden");
        // This effect is enabled itself but sits on an inactive object, which must be enough to
        // keep it out of the pass.
        hidden.AddComponent<Flash>();
        hidden.SetActive(false);
        var ctx = new RecordingContext();

        ImageEffect.RunAll(ctx);
        Assert.Equal(new[] { a.material, b.material }, ctx.passes);

        a.enabled = false;
        ctx.passes.Clear();
        ImageEffect.RunAll(ctx);
        Assert.Equal(new[] { b.material }, ctx.passes);

        SceneObject.Destroy(obj);
        // A frame runs between Destroy and the next pass, so the test requires the effects to be
        // gone by then, not immediately after the call.
        host.RunFrames(1);
        ctx.passes.Clear();
        ImageEffect.RunAll(ctx);
        Assert.Empty(ctx.passes);
    }

    [Fact]
    public void AnEffectThatThrowsIsLoggedAndTheOthersStillDraw()
    {
        // The test needs the exception to end up in the host's log instead of coming out of RunAll
        // and failing the test.
        GameLoop.RethrowExceptions = false;
        var obj = new SceneObject("Camera");
        obj.AddComponent<Flash>().fail = true;
        var good = obj.AddComponent<Flash>();
        var ctx = new RecordingContext();

        ImageEffect.RunAll(ctx);

        Assert.Equal(new[] { good.material }, ctx.passes);
        Assert.Contains(host.LogLines, l => l.Contains("OnAfterRender") && l.Contains("broken effect"));
    }

    [Fact]
    public void AnEffectMaySwitchAnotherOffWhileThePassRuns()
    {
        var obj = new SceneObject("Camera");
        var first = obj.AddComponent<Flash>();
        var second = obj.AddComponent<Flash>();
        // The first effect went live earlier and so runs earlier; the second must be skipped
        // although it was live when the pass began.
        first.other = second;
        first.turnOffOther = true;
        var ctx = new RecordingContext();

        ImageEffect.RunAll(ctx);

        Assert.Equal(new[] { first.material }, ctx.passes);
    }

    [Fact]
    public void TheVignetteDrawsItsMaterialOnlyWhileItHasStrength()
    {
        var v = new SceneObject("Camera").AddComponent<Vignette>();
        var ctx = new RecordingContext();
        v.strength = 0.6f;
        ImageEffect.RunAll(ctx);
        Assert.Single(ctx.passes);
        Assert.Equal(ShaderKind.Vignette, ctx.passes[0].shader);
        Assert.Equal(0.6f, ctx.passes[0].GetFloat(Vignette.StrengthProperty));

        v.strength = 0f;
        ctx.passes.Clear();
        ImageEffect.RunAll(ctx);
        Assert.Empty(ctx.passes);
    }
}
