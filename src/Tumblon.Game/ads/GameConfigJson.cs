using System.Text.Json.Serialization;

namespace Tumblon.Game.Ads;

/// <summary>The reader of the tuning document, generated at build time: exact member names, strict number types.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow)]
[JsonSerializable(typeof(GameConfig))]
internal sealed partial class GameConfigJson : JsonSerializerContext;
