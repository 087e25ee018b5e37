using Longshot.Engine.Audio;

namespace Longshot.Game.Art;

/// <summary>
/// The menu's music, generated as the game's other sounds are: a slow pad of four chords (A minor,
/// F, C, G), each swelling in and out, that ends where it began so that it repeats without a seam.
/// </summary>
public static class MenuMusic
{
    /// <summary>The sound group the music plays as, on the music bus.</summary>
    public const string Group = "MenuMusic";

    /// <summary>How long one pass of the chords lasts.</summary>
    public const float ChordSeconds = 4f;

    private static readonly float[][] Chords =
    [
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
        [196.00f, 261.63f, 329.63f],
        [196.00f, 246.94f, 293.66f],
    ];

    /// <summary>Builds the clip; the same every time.</summary>
    public static SoundClip Build()
    {
        const int rate = SoundClip.DefaultSampleRate;
        var perChord = (int)(ChordSeconds * rate);
        var samples = new float[perChord * Chords.Length];
        for (var c = 0; c < Chords.Length; c++)
        {
            for (var i = 0; i < perChord; i++)
            {
                var t = i / (float)rate;
                // A sine swell over the chord: silent at both ends, so chords and passes join softly.
                var swell = MathF.Sin(MathF.PI * i / perChord);
                var sum = 0f;
                foreach (var hz in Chords[c])
                {
                    sum += MathF.Sin(2 * MathF.PI * hz * t) + (0.25f * MathF.Sin(4 * MathF.PI * hz * t));
                }

                samples[(c * perChord) + i] = 0.18f * swell * sum / Chords[c].Length;
            }
        }

        return new SoundClip(Group, samples, rate);
    }
}
