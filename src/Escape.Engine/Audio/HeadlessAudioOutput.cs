using Escape.Engine.Core;

namespace Escape.Engine.Audio;

/// <summary>
/// The silent output of tests: it keeps time as <see cref="SilentAudioOutput"/> does, and also keeps every
/// request in <see cref="Played"/> for tests to read.
/// </summary>
public sealed class HeadlessAudioOutput : SilentAudioOutput
{
    private readonly List<HeadlessVoice> played = new();

    public HeadlessAudioOutput(FrameTime clock)
        : base(clock)
    {
    }

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<HeadlessVoice> Played => played;

    /// <summary>The voices that sound now.</summary>
    public IEnumerable<HeadlessVoice> Sounding => played.Where(v => IsSounding(v.Id));

    protected override void Started(HeadlessVoice voice) => played.Add(voice);
}
