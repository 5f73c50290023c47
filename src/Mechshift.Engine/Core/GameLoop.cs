using Mechshift.Engine.Animation;
using Mechshift.Engine.Backend;
using Mechshift.Engine.Tweening;

namespace Mechshift.Engine.Core;

/// <summary>
/// The frame. Its order is fixed: 1 input, 2 time (audio playback advances by the real frame time), 3 physics steps (OnPhysicsStep, world step,
/// callbacks, physics waits), 4 OnStart, 5 OnUpdate, 6 routines, 7 tweens, 8 animators,
/// 9 OnLateUpdate (camera brain last), 10 render, 11 end of frame (removals, scene loads).
/// The desktop executable and the headless host run this same loop.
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
        Mechshift.Engine.Input.Input.Poll(InputSource);
        Time.Advance(realDelta);
        audio.Update(Time.unscaledDeltaTime);

        int steps = 0;
        Physics.Physics.BeginFramePhysics();
        while (Time.TryBeginFixedStep())
        {
            try
            {
                Behaviours.RunPhysicsSteps();
                Physics.Physics.Simulate(Time.fixedDeltaTime);
                Routines.ResumePhysicsWaiters();
            }
            finally
            {
                Time.EndFixedStep();
            }
            steps++;
        }
        PhysicsStepsLastFrame = steps;
        Physics.Physics.EndFramePhysics(Time.fixedStepFraction);

        Behaviours.RunStarts();
        Behaviours.RunUpdates();
        Routines.ResumeAll();
        Tweens.Advance();
        Animators.EvaluateAll();
        Behaviours.RunLateUpdates();

        Renderer.RenderFrame();

        Destruction.Flush();
        Scenes.EndOfFrame();
        Destruction.Flush();
    }

    /// <summary>Drops every scene, object, routine and setting of the engine: a fresh world for the next test.</summary>
    public static void ResetAll()
    {
        Scenes.ResetState();
        Behaviours.ResetState();
        Routines.ResetState();
        Destruction.ResetState();
        Lifecycle.ResetState();
        Tweens.ResetState();
        Animators.ResetState();
        Physics.Physics.ResetState();
        Mechshift.Engine.Input.Input.ResetState();
        Time.ResetState();
        Screen.ResetState();
        Rendering.RenderSettings.ResetState();
        Rendering.QualitySettings.ResetState();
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
