/*
 * Feeds random and mutated bytes to the frame decoder for a set time and fails on any exception
 * other than WireFormatException. Valid frames are built once as seeds; each sample is either raw
 * random bytes or a seed with a few edits, and goes through both the whole-frame decoder and the
 * streaming reader. The codec and the seeds are shared by the sampling threads, while each
 * streamed run has its own reader and output list.
 */
using System.Globalization;
using CsCheck;
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Net.Tests.Codec;

// Hostile bytes, random or mutated from valid frames: the decoder may refuse them, but only with
// WireFormatException, never with a crash, a hang or another exception.
public class DecoderFuzzTests
{
    /// <summary>
    /// Must stay above Seeds: static fields are initialised in textual order, and BuildSeeds
    /// already encodes with this codec.
    /// </summary>
    private static readonly FrameCodec Codec = new(new CodecLimits { MaxFrameBytes = 256 * 1024, CompressionThreshold = 512 });

    private static readonly byte[][] Seeds = BuildSeeds();

    [Fact]
    public void The_decoder_survives_hostile_input()
    {
        var seconds = FuzzSeconds();
        var random = Gen.Byte.Array[0, 600];
        // Picks a seed and one to eight edits. Both ends of these ranges are inclusive, hence
        // Length - 1.
        var mutation = Gen.Select(
            Gen.Int[0, Seeds.Length - 1],
            Gen.Select(Gen.Int[0, 1 << 20], Gen.Byte, Gen.Int[0, 3]).Array[1, 8],
            (seed, edits) => Mutate(Seeds[seed], edits));
        // The weights give one random input to three mutated ones, since mutated frames more often
        // get past the header and into the value decoder.
        var input = Gen.Frequency((1, random), (3, mutation));
        var chunking = Gen.Int[1, 64];

        Gen.Select(input, chunking).Sample((bytes, chunk) =>
        {
            DecodeWhole(bytes);
            DecodeStreamed(bytes, chunk);
        }, time: seconds, threads: Math.Max(1, Environment.ProcessorCount / 2));
    }

    private static void DecodeWhole(byte[] bytes)
    {
        try
        {
            Codec.Decode(bytes);
        }
        catch (WireFormatException)
        {
        }
    }

    /// <summary>
    /// Cuts the input into pieces of chunk bytes, the last one possibly shorter, so that headers
    /// and bodies are split at varying places. The messages are encoded again only when the input
    /// is accepted to its end, because a refusal by Append or Complete goes straight to the catch.
    /// </summary>
    private static void DecodeStreamed(byte[] bytes, int chunk)
    {
        var reader = new FrameReader(Codec);
        var output = new List<WireObject>();
        try
        {
            for (var at = 0; at < bytes.Length; at += chunk)
            {
                reader.Append(bytes.AsSpan(at, Math.Min(chunk, bytes.Length - at)), output);
            }

            reader.Complete();
            foreach (var message in output)
            {
                // What decodes must also encode again: no half-built objects.
                Codec.Encode(message);
            }
        }
        catch (WireFormatException)
        {
        }
    }

    /// <summary>
    /// Applies the edits in order to a copy, as the seeds are shared between samples. Op 0
    /// overwrites, 1 inserts, 2 removes and 3 flips one bit. On an empty list ops 0 and 2 fall to
    /// the default case, which then does nothing.
    /// </summary>
    private static byte[] Mutate(byte[] seed, (int At, byte Value, int Op)[] edits)
    {
        var bytes = new List<byte>(seed);
        foreach (var (at, value, op) in edits)
        {
            // Brings the position into the current length, which earlier edits may have changed;
            // the zero case avoids a division by zero.
            var i = bytes.Count == 0 ? 0 : at % bytes.Count;
            switch (op)
            {
                case 0 when bytes.Count > 0:
                    bytes[i] = value;
                    break;
                case 1:
                    bytes.Insert(i, value);
                    break;
                case 2 when bytes.Count > 0:
                    bytes.RemoveAt(i);
                    break;
                default:
                    if (bytes.Count > 0)
                    {
                        // The low three bits of value choose the bit: value 10 gives 10 & 7 = 2,
                        // so the mask is 4.
                        bytes[i] ^= (byte)(1 << (value & 7));
                    }

                    break;
            }
        }

        return [.. bytes];
    }

    /// <summary>
    /// The fixed seed makes the same 33 frames on each run. The "abc" text is 6000 characters, well
    /// over the compression threshold of 512, so that mutations also reach the compressed path.
    /// </summary>
    private static byte[][] BuildSeeds()
    {
        var random = new Random(2024);
        var seeds = new List<byte[]>
        {
            Codec.Encode(CodecSamples.EveryKind()),
            Codec.Encode(CodecSamples.Nested(40)),
            Codec.Encode(new WireObject().PutText("big", string.Concat(Enumerable.Repeat("abc", 2000)))),
        };
        for (var i = 0; i < 30; i++)
        {
            seeds.Add(Codec.Encode(CodecSamples.Random(random)));
        }

        return [.. seeds];
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so an unset variable, "-5", " 5" or a number too large
    /// for an int fails to parse and gives 60 seconds, as does "0".
    /// </summary>
    private static int FuzzSeconds()
    {
        var text = Environment.GetEnvironmentVariable("LONGSHOT_FUZZ_SECONDS");
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 ? seconds : 60;
    }
}
