using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Core;

namespace TomvaleUI;

/// <summary>Switches the engine's log output on or off as its object is created, by the flag set in the scene.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field name is fixed by the scene data.")]
public sealed class LogsManager : Behaviour
{
    public bool enableLogs = true;

    protected override void OnCreate() => Log.enabled = enableLogs;
}
