using System.Text.Json.Serialization;

namespace Courtside.Engine;

/// <summary>
/// The store file's writer, made at build time: the serializer's run-time one emits code for the
/// type on the first save, some 40 ms and a few MiB at every start (a `--set` or the first key saves).
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class StoreJson : JsonSerializerContext;
