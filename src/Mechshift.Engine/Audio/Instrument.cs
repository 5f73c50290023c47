namespace Mechshift.Engine.Audio;

/// <summary>Everything a patch needs to render one note.</summary>
/// <param name="Gate">How long the note is held, in seconds.</param>
/// <param name="Seed">A seed unique to this note, for noise and detune.</param>
public readonly record struct NoteInfo(int SampleRate, float Frequency, float Velocity, float Gate, ulong Seed);

/// <summary>Adds one note into <paramref name="output"/>, which is zeroed and as long as the gate plus the release.</summary>
public delegate void NoteRenderer(Span<float> output, in NoteInfo note);

/// <summary>A named patch: how a note sounds, and how long it rings after its gate closes.</summary>
/// <param name="release">Seconds rendered after the gate, long enough for the patch to fall silent.</param>
/// <param name="takes">
/// 0 renders every note afresh. Above 0, the sequencer keeps that many takes of each pitch,
/// length and velocity step and reuses them in turn, scaled to the note's velocity: a drum
/// hit sounds the same every time anyway, and drums are most of the notes of a loop.
/// </param>
public sealed class Instrument(string name, float release, NoteRenderer render, int takes = 0)
{
    public string Name { get; } = name;

    public float Release { get; } = release;

    public NoteRenderer Render { get; } = render;

    public int Takes { get; } = takes;
}
