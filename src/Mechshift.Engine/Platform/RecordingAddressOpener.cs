namespace Mechshift.Engine.Platform;

/// <summary>
/// An opener that launches nothing and remembers what it was asked to open: for the headless
/// host and tests, where a browser popping up would be a fault of its own.
/// </summary>
public sealed class RecordingAddressOpener : IAddressOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public void Open(string address) => opened.Add(address);
}
