using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using MessagePack;

namespace Longshot.Benchmarks;

// Encode and decode of a catalogue-like tree of about 200 KB. The fair comparison is ours against
// MessagePack-CSharp in its best form for a dynamic tree of this shape (CodecWireObjectFormatter):
// the same WireObject tree built on both sides, each distinct key decoded once, packed arrays kept
// packed. MessagePack's general serializer over dictionaries and lists is shown beside it for
// scale; it builds another, heavier tree, so it is not the yardstick.
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class CodecBenchmarks
{
    private static readonly MessagePackSerializerOptions PlainOptions = MessagePackSerializerOptions.Standard;

    private WireObject _tree = null!;
    private Dictionary<string, object?> _plain = null!;
    private byte[] _ours = null!;
    private byte[] _oursFrame = null!;
    private byte[] _messagePackPlain = null!;
    private byte[] _messagePackWire = null!;
    private FrameCodec _codec = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tree = CodecCatalogue.Build();
        _plain = CodecCatalogue.ToPlain(_tree);
        _codec = new FrameCodec();
        _ours = WireCodec.Encode(_tree);
        _oursFrame = _codec.Encode(_tree);
        _messagePackPlain = MessagePackSerializer.Serialize(_plain, PlainOptions);
        _messagePackWire = MessagePackSerializer.Serialize(_tree, CodecWireObjectFormatter.Options);
        Console.WriteLine($"// Sizes: ours {_ours.Length} B, ours framed and compressed {_oursFrame.Length} B, MessagePack {_messagePackPlain.Length} B (plain tree), {_messagePackWire.Length} B (fair tree)");
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Encode")]
    public byte[] Ours_Encode() => WireCodec.Encode(_tree);

    [Benchmark]
    [BenchmarkCategory("Encode")]
    public byte[] MessagePack_Encode_PlainTree() => MessagePackSerializer.Serialize(_plain, PlainOptions);

    [Benchmark]
    [BenchmarkCategory("Encode")]
    public byte[] MessagePack_Encode_FairTree() => MessagePackSerializer.Serialize(_tree, CodecWireObjectFormatter.Options);

    [Benchmark]
    [BenchmarkCategory("Encode")]
    public byte[] Ours_EncodeFrame_Compressed() => _codec.Encode(_tree);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Decode")]
    public WireObject Ours_Decode() => WireCodec.Decode(_ours);

    [Benchmark]
    [BenchmarkCategory("Decode")]
    public Dictionary<string, object?> MessagePack_Decode_PlainTree() => MessagePackSerializer.Deserialize<Dictionary<string, object?>>(_messagePackPlain, PlainOptions);

    [Benchmark]
    [BenchmarkCategory("Decode")]
    public WireObject MessagePack_Decode_FairTree() => MessagePackSerializer.Deserialize<WireObject>(_messagePackWire, CodecWireObjectFormatter.Options);

    [Benchmark]
    [BenchmarkCategory("Decode")]
    public WireObject Ours_DecodeFrame_Compressed() => _codec.Decode(_oursFrame);
}
