namespace Mechshift.Engine.Core;

/// <summary>
/// An asynchronous scene load. Progress runs from 0 to 0.9 while the scene's data "loads"; it waits there
/// while <see cref="allowActivation"/> is false, then the scene is built at the end of a frame,
/// progress turns 1 and <see cref="isDone"/> true.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, double startedAt)
    {
        this.sceneName = sceneName;
        this.startedAt = startedAt;
    }

    public string sceneName { get; }
    public float progress { get; internal set; }
    public bool allowActivation { get; set; } = true;
    public bool isDone { get; internal set; }
    internal readonly double startedAt;
    internal int framesElapsed;
}
