using Mechshift.Engine.Animation;
using Mechshift.Engine.Backend;
using Mechshift.Engine.Tweening;

namespace Mechshift.Engine.Core;

/// <summary>
/// The frame. Its order is fixed: 1 input, 2 time (audio playback advances by the real frame time; work handed over
/// from other threads runs), 3 physics steps (OnPhysicsStep, world step,
/// callbacks, physics waits), 4 OnStart, 5 OnUpdate, 6 routines, 7 tweens, 8 animators,
/// 9 OnLateUpdate (camera brain last), 10 render, 11 end of frame (removals, scene loads).
/// The desktop executable and the headless host run this same loop, and it times each phase itself
/// (<see cref="FrameTimings"/>).
/// </summary>
public static class GameLoop
{
    public static IRenderBackend Renderer { get; set; } = NullRenderBackend.Instance;
    public static IInputSource InputSource { get; set; } = new NullInputSource();

    /// <summary>Plays the sources' clips; the listener's volume and pause carry over to a new backend.</summary>
    public static IAudioBackend Audio
    {
        get => audio;
        set
        {
            audio = value ?? throw new ArgumentNullException(nameof(value));
            Mechshift.Engine.Audio.AudioListener.ApplyTo(value);
        }
    }
    static IAudioBackend audio = new NullAudioBackend();

    /// <summary>The test host sets this: a behaviour's exception fails the test instead of being logged.</summary>
    public static bool RethrowExceptions { get; set; }

    /// <summary>Physics steps taken in the last frame (bench and tests read it).</summary>
    public static int PhysicsStepsLastFrame { get; private set; }

    public static void Frame(float realDelta)
    {
        var mark = FrameTimings.Begin();
        Mechshift.Engine.Devices.Input.Poll(InputSource);
        // Away from the window nothing is heard; the listener's own pause and volume come back with the focus.
        Mechshift.Engine.Audio.AudioListener.windowAway = !Mechshift.Engine.Devices.Input.windowFocused;
        mark = FrameTimings.End(FramePhase.Input, mark);
        Time.Advance(realDelta);
        mark = FrameTimings.End(FramePhase.Time, mark);
        audio.Update(Time.unscaledDeltaTime);
        mark = FrameTimings.End(FramePhase.Audio, mark);
        MainThread.Drain();
        mark = FrameTimings.End(FramePhase.HandOff, mark);

        int steps = 0;
        Dynamics.Physics.BeginFramePhysics();
        while (Time.TryBeginFixedStep())
        {
            try
            {
                Behaviours.RunPhysicsSteps();
                Dynamics.Physics.Simulate(Time.fixedDeltaTime);
                Routines.ResumePhysicsWaiters();
            }
            finally
            {
                Time.EndFixedStep();
            }
            steps++;
        }
        PhysicsStepsLastFrame = steps;
        Dynamics.Physics.EndFramePhysics(Time.fixedStepFraction);
        mark = FrameTimings.End(FramePhase.Physics, mark);

        Behaviours.RunStarts();
        mark = FrameTimings.End(FramePhase.Starts, mark);
        Behaviours.RunUpdates();
        mark = FrameTimings.End(FramePhase.Updates, mark);
        Routines.ResumeAll();
        mark = FrameTimings.End(FramePhase.Routines, mark);
        Tweens.Advance();
        mark = FrameTimings.End(FramePhase.Tweens, mark);
        Animators.EvaluateAll();
        mark = FrameTimings.End(FramePhase.Animators, mark);
        Behaviours.RunLateUpdates();
        mark = FrameTimings.End(FramePhase.LateUpdates, mark);

        Renderer.RenderFrame();
        mark = FrameTimings.End(FramePhase.Render, mark);

        Destruction.Flush();
        Scenes.EndOfFrame();
        Destruction.Flush();
        Storage.Prefs.RetryPendingWrites(Time.unscaledTime);
        FrameTimings.End(FramePhase.EndOfFrame, mark);
        FrameTimings.EndFrame();
    }

    /// <summary>Drops every scene, object, routine and setting of the engine: a fresh world for the next test.</summary>
    public static void ResetAll()
    {
        Scenes.ResetState();
        MainThread.ResetState();
        Behaviours.ResetState();
        Routines.ResetState();
        Destruction.ResetState();
        Lifecycle.ResetState();
        Tweens.ResetState();
        Animators.ResetState();
        Dynamics.Physics.ResetState();
        Mechshift.Engine.Devices.Input.ResetState();
        Time.ResetState();
        FrameTimings.ResetState();
        Screen.ResetState();
        Rendering.RenderSettings.ResetState();
        Rendering.QualitySettings.ResetState();
        Rendering.ScreenCapture.ResetState();
        Log.ResetState();
        Storage.Prefs.ResetState();
        Platform.AppServices.ResetState();
        Mechshift.Engine.Audio.AudioListener.ResetState();
        Renderer = NullRenderBackend.Instance;
        Audio = new NullAudioBackend();
        InputSource = new NullInputSource();
        RethrowExceptions = false;
        ResetHooks?.Invoke();
    }

    /// <summary>Modules outside the core (audio, UI, rendering registries) register their own reset here.</summary>
    public static event Action? ResetHooks;
}
