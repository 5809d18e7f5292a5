/*
 * Checks that SilentAudioOutput drops finished voices instead of keeping them for the whole
 * session. The output is built beside the world and learns of passing time through world.Time.
 */
using Escape.Engine.Audio;
using Escape.Testing;

namespace Escape.Engine.Tests.Audio;

public class SilentAudioOutputTests
{
    [Fact]
    public void Ended_voices_are_forgotten_so_a_long_session_holds_only_what_still_sounds()
    {
        var world = TestWorld.Create();
        var output = new SilentAudioOutput(world.Time);
        var music = output.Play(new AudioClip("music", 3f), 1f, false, loop: true, 0f);
        var lastLong = 0;

        // The loop covers 50 seconds, with a new 0.05 second click in each frame, so about five
        // clicks overlap at once.
        for (var frame = 0; frame < 5000; frame++)
        {
            output.Play(new AudioClip("click", 0.05f), 0.4f, false, loop: false, 0f);
            // Started ten frames before the end, the one-second door is only 0.1 seconds old when
            // checked.
            if (frame == 4990)
            {
                lastLong = output.Play(new AudioClip("door", 1f), 1f, false, loop: false, 0f);
            }
            world.Step(0.01f);
        }

        // Keeping every voice would give 5002. The upper bound leaves room for ended voices being
        // cleared a little late.
        Assert.InRange(output.HeldVoices, 1, 200);
        Assert.True(output.IsSounding(music));
        Assert.True(output.IsSounding(lastLong));
        output.Stop(music);
        Assert.False(output.IsSounding(music));
    }
}
