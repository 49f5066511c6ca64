using System.Text.Json.Serialization;

namespace Willow.Replays;

/// <summary>The replay shelf's index.json, read and written by a serialiser made at build time (no reflection at run time).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(List<ShelvedReplay>))]
internal sealed partial class ShelvedReplayJson : JsonSerializerContext;
