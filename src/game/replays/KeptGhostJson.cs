using System.Text.Json.Serialization;

namespace Willow.Replays;

/// <summary>The kept ghost's file, read and written by a serialiser made at build time.</summary>
[JsonSerializable(typeof(KeptGhost))]
internal sealed partial class KeptGhostJson : JsonSerializerContext;
