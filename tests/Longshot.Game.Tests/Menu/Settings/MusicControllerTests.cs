/*
 * Runs the menu music against a recording audio device and steps frames to pass the delay and the
 * settling time. The device stands in the host's context, so each start and stop of the controller
 * lands in its lists, and the test reads those instead of listening.
 */
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Game.Art;
using Longshot.Game.Menu.Settings;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Menu.Settings;

/// <summary>The menu music: it starts after its delay on the music bus, and a settled change of that bus's volume restarts it at the new loudness.</summary>
public sealed class MusicControllerTests
{
    [Fact]
    public void The_music_waits_its_delay_and_follows_a_settled_change_of_the_music_volume()
    {
        using var host = new TestHost();
        var device = new Voices();
        SoundBank bank = null!;
        using (host.Enter())
        {
            bank = SoundBank.Install(host.Host);
            host.Context.Set<IAudioDevice>(device);
            bank.SetBusVolume(SoundBank.MusicBus, 0.5f);
        }

        host.Load("menu", _ => new Node("Music").Add<MusicController>().musicDelay = 1f);
        // Half of the one-second delay; the 40 frames after it bring the total to 70 and pass the
        // delay.
        host.Step(30);
        Assert.Empty(device.Started);

        host.Step(40);
        var first = Assert.Single(device.Started);
        Assert.Equal(0.5f * MenuMusic.Build().Volume, first.Volume, 3);

        using (host.Enter())
        {
            bank.SetBusVolume(SoundBank.MusicBus, 0.2f);
        }

        // Two frames are too few for the change to settle, so no restart may have happened yet.
        host.Step(2);
        Assert.Single(device.Started);
        host.Step(30);
        Assert.Equal(2, device.Started.Count);
        Assert.Equal(0.2f, device.Started[1].Volume, 3);
        Assert.DoesNotContain(first.Voice, device.Live);
    }

    private sealed class Voices : IAudioDevice
    {
        /// <summary>
        /// The full history of starts, which never shrinks; Live loses a voice when it is stopped.
        /// Voice ids come from this count, so they stay unique.
        /// </summary>
        public List<(int Voice, float Volume)> Started { get; } = [];

        public HashSet<int> Live { get; } = [];

        public bool IsReady => true;

        public int Play(ReadOnlyMemory<float> samples, int sampleRate, float volume, float pan = 0f)
        {
            var voice = Started.Count + 1;
            Started.Add((voice, volume));
            Live.Add(voice);
            return voice;
        }

        public void Stop(int voice) => Live.Remove(voice);

        /// <summary>
        /// A voice plays until Stop, so no track ends by itself and adds a start.
        /// </summary>
        public bool IsPlaying(int voice) => Live.Contains(voice);
    }
}
