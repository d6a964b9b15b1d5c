using System.Text.Json.Serialization;
using Tessaroo.Game.Progress;

namespace Tessaroo.Game.Data;

/// <summary>
/// The JSON shapes of the stored records and the fish list, made when the game is built, so reading and
/// writing them needs no code generated while the game runs.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(DailyData))]
[JsonSerializable(typeof(GameSessionData))]
[JsonSerializable(typeof(FishList))]
internal sealed partial class RecordJsonContext : JsonSerializerContext;
