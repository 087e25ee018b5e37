/*
 * Tests SoundBank against a RecordingAudioDevice, which notes every play it accepts and keeps the
 * voice playing until a test stops or ends it. The nested Rig joins a TestHost, its bank and that
 * device. Tests add groups, play them by name and compare the samples, volume, pan and voices that
 * reached the device; a result of -1 means that no voice was started. Two more tests cover the
 * generated sounds of SoundSynth and the rule that each host has a bank of its own.
 */
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Audio;

public class SoundBankTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Test = new TestHost();
            Bank = SoundBank.Install(Test.Host);
            // Set after the bank is installed, and found all the same because the bank looks the
            // device up in the context; removing it there makes Bank.Device null.
            Test.Context.Set<IAudioDevice>(Device);
        }

        public TestHost Test { get; }

        public SoundBank Bank { get; }

        public RecordingAudioDevice Device { get; } = new();

        public void Dispose() => Test.Dispose();
    }

    /// <summary>
    /// Every call makes a new array, which lets IndexOf tell clips apart although their values are
    /// equal. Some samples are not zero, so the clip does not count as silent.
    /// </summary>
    private static SoundClip Clip(string name, float volume = 1f) => new(name, new float[] { 0f, 0.5f, -0.5f, 0f }, 22050, volume);

    private static int IndexOf(SoundGroup group, ReadOnlyMemory<float> samples)
    {
        // ReadOnlyMemory equality means the same array, start and length, not equal contents. This
        // finds the variation only while the bank hands the clip's own memory to the device; a
        // copy would give -1.
        for (var i = 0; i < group.Variations.Count; i++)
            if (group.Variations[i].Samples.Equals(samples)) return i;
        return -1;
    }

    [Fact]
    public void A_group_picks_among_its_variations_never_the_same_twice_in_a_row_by_default()
    {
        using var rig = new Rig();
        var group = rig.Bank.AddGroup("ingame_hit_enemy", SoundBank.EffectsBus, Clip("a"), Clip("b"), Clip("c"));
        // Zero means no voice limit. The device ends no voice by itself, so all 60 stay playing.
        group.MaxVoices = 0;
        for (var i = 0; i < 60; i++) rig.Bank.Play("ingame_hit_enemy");

        var picks = rig.Device.Plays.Select(p => IndexOf(group, p.Samples)).ToList();
        Assert.Equal(60, picks.Count);
        Assert.Equal([0, 1, 2], picks.Distinct().Order());
        // Pairs each pick with the one after it, 59 pairs in all, to catch a direct repeat.
        Assert.All(picks.Zip(picks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void A_sequential_group_takes_its_variations_in_turn_and_a_single_one_always_plays()
    {
        using var rig = new Rig();
        var steps = rig.Bank.AddGroup("steps", SoundBank.EffectsBus, Clip("l"), Clip("r"));
        steps.Order = VariationOrder.Sequential;
        steps.MaxVoices = 0;
        var one = rig.Bank.AddGroup("one", SoundBank.EffectsBus, Clip("only"));
        for (var i = 0; i < 5; i++) rig.Bank.Play("steps");
        rig.Bank.Play("one");
        // This group keeps the default order, so the rule against repeats must give way when there
        // is only one variation.
        rig.Bank.Play("one");

        // Five plays over two variations show the turn wrapping back to the first.
        Assert.Equal([0, 1, 0, 1, 0], rig.Device.Plays.Take(5).Select(p => IndexOf(steps, p.Samples)));
        Assert.Equal([0, 0], rig.Device.Plays.Skip(5).Select(p => IndexOf(one, p.Samples)));
    }

    [Fact]
    public void Clip_group_play_bus_and_master_volumes_multiply_on_their_way_to_the_device()
    {
        using var rig = new Rig();
        var bank = rig.Bank;
        bank.AddGroup("ui_button_click", SoundBank.EffectsBus, Clip("click", 0.5f)).Volume = 0.8f;
        bank.AddGroup("menu_music", SoundBank.MusicBus, Clip("tune"));
        bank.SetBusVolume(SoundBank.EffectsBus, 0.3f);
        bank.SetBusVolume(SoundBank.MusicBus, 0.045f);

        bank.Play("ui_button_click");
        bank.Play("menu_music");
        // Changed between plays, so only the last play is halved by it.
        bank.MasterVolume = 0.5f;
        bank.Play("ui_button_click", volume: 0.5f);

        // The products are 0.5 * 0.8 * 0.3 = 0.12 for the click, 0.045 for the music, and 0.5 *
        // 0.8 * 0.5 * 0.3 * 0.5 = 0.03 for the last click. Rounding absorbs float error.
        Assert.Equal([0.12f, 0.045f, 0.03f], rig.Device.Plays.Select(p => MathF.Round(p.Volume, 5)));
        Assert.Equal(0.3f, bank.GetBusVolume(SoundBank.EffectsBus));
        Assert.Equal(1f, bank.GetBusVolume(SoundBank.AmbienceBus));
    }

    [Fact]
    public void A_silent_bus_or_a_silent_group_sends_nothing_to_the_device()
    {
        using var rig = new Rig();
        rig.Bank.AddGroup("wind", SoundBank.AmbienceBus, Clip("wind"));
        rig.Bank.AddGroup("nothing", SoundBank.EffectsBus, SoundClip.Silence());
        // A group without variations is legal; playing it gives -1 rather than an exception.
        rig.Bank.AddGroup("empty");
        rig.Bank.SetBusVolume(SoundBank.AmbienceBus, 0f);

        Assert.Equal(-1, rig.Bank.Play("wind"));
        Assert.Equal(-1, rig.Bank.Play("nothing"));
        Assert.Equal(-1, rig.Bank.Play("empty"));
        Assert.Empty(rig.Device.Plays);
    }

    [Fact]
    public void Stopping_a_group_stops_every_instance_of_it_and_nothing_else()
    {
        using var rig = new Rig();
        rig.Bank.AddGroup("ingame_death", SoundBank.EffectsBus, Clip("d"));
        rig.Bank.AddGroup("Bullet_Fly", SoundBank.EffectsBus, Clip("f"));
        var d1 = rig.Bank.Play("ingame_death");
        var d2 = rig.Bank.Play("ingame_death");
        var fly = rig.Bank.Play("Bullet_Fly");
        // Ends on the device only, so the bank must find out by itself that d1 is over.
        rig.Device.End(d1);

        // The result counts voices really stopped: d2 alone, since d1 had already ended. A second
        // call finds none and gives 0.
        Assert.Equal(1, rig.Bank.StopAll("ingame_death"));
        Assert.Equal([d2], rig.Device.Stopped);
        Assert.False(rig.Bank.IsPlaying("ingame_death"));
        Assert.True(rig.Bank.IsPlaying("Bullet_Fly"));
        Assert.Equal(0, rig.Bank.StopAll("ingame_death"));

        // Without a name it covers all groups, and only the Bullet_Fly voice is left.
        Assert.Equal(1, rig.Bank.StopAll());
        Assert.Contains(fly, rig.Device.Stopped);
    }

    [Fact]
    public void A_group_at_its_voice_limit_cuts_its_oldest_voice_and_finished_voices_are_let_go()
    {
        using var rig = new Rig();
        rig.Bank.AddGroup("shot", SoundBank.EffectsBus, Clip("s")).MaxVoices = 2;
        var a = rig.Bank.Play("shot");
        var b = rig.Bank.Play("shot");
        var c = rig.Bank.Play("shot");
        // The third play passes the limit of 2, so the oldest voice is stopped and the new one
        // still starts.
        Assert.Equal([a], rig.Device.Stopped);
        Assert.Equal(2, rig.Bank.PlayingCount("shot"));

        rig.Device.End(b);
        rig.Device.End(c);
        // One frame passes before the check, by which time the bank must have let go of the ended
        // voices.
        rig.Test.Step();
        Assert.Equal(0, rig.Bank.PlayingCount("shot"));
        Assert.Equal(0, rig.Bank.StopAll());
    }

    [Fact]
    public void Positioned_sounds_fade_with_distance_and_pan_to_the_listeners_side()
    {
        using var rig = new Rig();
        var bank = rig.Bank;
        // Full volume up to 10 units, then a straight fall to nothing at 110.
        bank.AddGroup("weapon", SoundBank.EffectsBus, Clip("w")).WithRange(10f, 110f).MaxVoices = 0;
        Node listener, source;
        using (rig.Test.Enter())
        {
            listener = new Node("camera");
            source = new Node("enemy");
        }

        // No listener is set yet, so this one plays at full volume in the centre in spite of its
        // distance.
        bank.PlayAt("weapon", new Vector3(60, 0, 0));
        bank.Listener = listener;
        bank.PlayAt("weapon", new Vector3(5, 0, 0));
        bank.PlayAt("weapon", new Vector3(-60, 0, 0));
        source.Position = new Vector3(0, 0, -35);
        bank.PlayAt("weapon", source);
        // Turned half round, the listener has the point at x = 5 on its left instead of its right.
        listener.LocalEulerAngles = new Vector3(0, 180, 0);
        bank.PlayAt("weapon", new Vector3(5, 0, 0));
        // Beyond the far range nothing is sent, so this play is missing from the list below.
        Assert.Equal(-1, bank.PlayAt("weapon", new Vector3(0, 0, 500)));

        var heard = rig.Device.Plays.Select(p => (MathF.Round(p.Volume, 3), MathF.Round(p.Pan, 3))).ToList();
        // In order: no listener; 5 units to the right, within the near range; 60 to the left, (110
        // - 60) / 100 = 0.5; 35 along the z axis, 0.75 with no pan; and 5 units again after the
        // turn.
        Assert.Equal([(1f, 0f), (1f, 1f), (0.5f, -1f), (0.75f, 0f), (1f, -1f)], heard);
    }

    [Fact]
    public void A_gone_source_or_listener_plays_the_sound_unpositioned()
    {
        using var rig = new Rig();
        rig.Bank.AddGroup("weapon", SoundBank.EffectsBus, Clip("w")).MaxVoices = 0;
        Node listener, source;
        using (rig.Test.Enter())
        {
            listener = new Node("camera");
            source = new Node("enemy");
        }
        source.Position = new Vector3(1000, 0, 0);
        rig.Bank.Listener = listener;
        // No frame is stepped after either Destroy, so the bank must notice a gone node at the
        // moment of the play.
        source.Destroy();
        rig.Bank.PlayAt("weapon", source);
        listener.Destroy();
        rig.Bank.PlayAt("weapon", new Vector3(1000, 0, 0));
        // Full volume and no pan show that neither distance nor side was applied to the far
        // positions.
        Assert.All(rig.Device.Plays, p => Assert.Equal((1f, 0f), (p.Volume, p.Pan)));
        Assert.Equal(2, rig.Device.Plays.Count);
    }

    [Fact]
    public void Without_a_ready_device_nothing_plays_and_nothing_fails()
    {
        using var rig = new Rig();
        rig.Bank.AddGroup("click", SoundBank.EffectsBus, Clip("c"));

        // First case: a device is present but not ready. The next one removes it altogether.
        rig.Device.IsReady = false;
        Assert.False(rig.Bank.IsReady);
        Assert.Equal(-1, rig.Bank.Play("click"));
        Assert.Empty(rig.Device.Plays);

        rig.Test.Context.Remove<IAudioDevice>();
        Assert.Null(rig.Bank.Device);
        Assert.Equal(-1, rig.Bank.Play("click"));
        Assert.Equal(0, rig.Bank.StopAll("click"));
        Assert.False(rig.Bank.IsPlaying("click"));
        // A frame without a device must pass without an exception too.
        rig.Test.Step();

        using var headless = new TestHost();
        var bank = SoundBank.Install(headless.Host);
        bank.AddGroup("click", SoundBank.EffectsBus, Clip("c"));
        Assert.Equal(-1, bank.Play("click"));
        // The headless backend has an audio object of its own; the count shows that the bank gave
        // up before asking it to play.
        Assert.Equal(0, ((HeadlessAudio)headless.Host.Backend.Audio).PlayRequests);
    }

    [Fact]
    public void A_failing_device_or_an_unknown_group_is_logged_once_and_plays_nothing()
    {
        using var rig = new Rig();
        rig.Test.Log.Expect("'no_such_group'").Expect("device unplugged");
        var log = rig.Test.Context.Log;
        Assert.Equal(-1, rig.Bank.Play("no_such_group"));
        Assert.Equal(-1, rig.Bank.Play("no_such_group"));
        // Two plays of the same unknown name must leave a single warning, so repeated calls do not
        // flood the log.
        Assert.Single(log.Recent(), e => e.Level == LogLevel.Warning && e.Message.Contains("'no_such_group'"));

        rig.Bank.AddGroup("click", SoundBank.EffectsBus, Clip("c"));
        // Makes the device throw an IOException from Play, which the bank must catch, log as an
        // error and turn into -1.
        rig.Device.FailPlays = true;
        Assert.Equal(-1, rig.Bank.Play("click"));
        Assert.Contains(log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains("device unplugged"));
    }

    [Fact]
    public void Volumes_are_clamped_and_unknown_buses_are_refused()
    {
        using var rig = new Rig();
        var bank = rig.Bank;
        bank.SetBusVolume(SoundBank.MusicBus, 2f);
        Assert.Equal(1f, bank.GetBusVolume(SoundBank.MusicBus));
        // NaN needs care of its own, because Math.Clamp would return it unchanged; here it must
        // become 0.
        bank.SetBusVolume(SoundBank.MusicBus, float.NaN);
        Assert.Equal(0f, bank.GetBusVolume(SoundBank.MusicBus));
        bank.MasterVolume = -3f;
        Assert.Equal(0f, bank.MasterVolume);

        // An unknown bus throws instead of being created silently; only AddBus makes the name
        // valid, with its starting volume.
        Assert.Throws<KeyNotFoundException>(() => bank.SetBusVolume("Voice", 1f));
        Assert.Throws<KeyNotFoundException>(() => bank.GetBusVolume("Voice"));
        Assert.Throws<KeyNotFoundException>(() => bank.AddGroup("chat", "Voice"));
        bank.AddBus("Voice", 0.4f);
        Assert.Equal(0.4f, bank.GetBusVolume("Voice"));
        // The far end of a range may not lie nearer than the near end.
        Assert.Throws<ArgumentOutOfRangeException>(() => bank.AddGroup("far").WithRange(10f, 5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundClip("bad", new float[4], sampleRate: 0));
    }

    [Fact]
    public void Generated_sounds_are_repeatable_audible_and_within_range()
    {
        // The tone stays first, since its length is checked by index after the loop.
        var clips = new[]
        {
            SoundSynth.Tone("tone", 440f, 0.2f, decay: 0.05f),
            SoundSynth.Sweep("spin", 200f, 800f, 0.5f),
            SoundSynth.Noise("hiss", 0.3f, decay: 0.1f, seed: 4),
            SoundSynth.ShotCrack(),
            SoundSynth.Click(),
            SoundSynth.Chime("chime"),
            SoundSynth.Thud(),
        };
        foreach (var c in clips)
        {
            var s = c.Samples.Span;
            Assert.False(c.IsSilent, c.Name);
            Assert.All(s.ToArray(), v => Assert.InRange(v, -1f, 1f));
            Assert.True(s.ToArray().Max(MathF.Abs) > 0.5f, c.Name);
            // Starting at zero avoids an audible jump at the onset.
            Assert.Equal(0f, s[0]);
        }
        Assert.Equal(0.2, clips[0].Seconds, 3);
        // The spans are compared by content: the same seed must give the same samples, and
        // different seeds different ones.
        Assert.True(SoundSynth.ShotCrack(seed: 9).Samples.Span.SequenceEqual(SoundSynth.ShotCrack(seed: 9).Samples.Span));
        Assert.False(SoundSynth.Noise("a", 0.1f, seed: 1).Samples.Span.SequenceEqual(SoundSynth.Noise("b", 0.1f, seed: 2).Samples.Span));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynth.Tone("x", 440f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynth.Tone("x", -5f, 1f));
    }

    [Fact]
    public void Each_host_has_its_own_bank()
    {
        using var a = new Rig();
        using var b = new Rig();
        a.Bank.SetBusVolume(SoundBank.EffectsBus, 0.2f);
        Assert.Equal(1f, b.Bank.GetBusVolume(SoundBank.EffectsBus));
        // A second Install for the same host returns the bank it already has, with its volumes and
        // groups.
        Assert.Same(a.Bank, SoundBank.Install(a.Test.Host));
        // Current depends on the host that is entered, so b's bank must be found although a exists
        // as well.
        using (b.Test.Enter()) Assert.Same(b.Bank, SoundBank.Current);
    }
}
