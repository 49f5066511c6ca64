using System.Text.Json.Serialization;
using Willow.Match;
using Willow.Stats;

namespace Willow;

/// <summary>The serialisers of the run report's records, made at build time (no reflection at run time).</summary>
[JsonSerializable(typeof(CareerReport))]
[JsonSerializable(typeof(MilestoneReport))]
[JsonSerializable(typeof(InningsRecord))]
internal sealed partial class RunReportJsonContext : JsonSerializerContext;
