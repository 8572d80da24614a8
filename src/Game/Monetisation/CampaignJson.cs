using System.Text.Json.Serialization;

namespace Courtside.Game.Monetisation;

/// <summary>The campaign's reader, made at build time rather than emitted at run time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(RootObject))]
internal sealed partial class CampaignJson : JsonSerializerContext;
