/*
 * Turns the dinosaur world's data file into checked rows for the menu. Load reads the file by name
 * and Parse takes a stream, and both hand the resulting File record to Validate. Validate checks
 * the unlock count and the list first, then each card, and copies a card into a KVLevelDetails
 * after its own checks. The result keeps the file's order, so a card's index is its level number
 * minus one.
 */
using Wildscope.Content.Environments;
using Wildscope.Content.Loading;
using Wildscope.Content.Pictures;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Menu;

/// <summary>
/// The authored cards of the dinosaur world (Data/dino_world.json): each card's level number in the dinosaur mode
/// and its level row, and the number of campaign levels that open the world. Level numbers run 1, 2, 3 … and every
/// card's environment has its scene.
/// </summary>
public static class DinoWorldCards
{
    public const string FileName = "dino_world.json";

    /// <summary>The cards in order, with the campaign levels needed to open them.</summary>
    public static (int TotalLevelsToUnlock, IReadOnlyList<(int LevelId, KVLevelDetails Row)> Cards) Load() => Validate(DataFile.Read<File>(FileName));

    internal static (int, IReadOnlyList<(int, KVLevelDetails)>) Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json));

    private static (int, IReadOnlyList<(int, KVLevelDetails)>) Validate(File file)
    {
        DataFile.Require(file.totalLevelsToUnlock >= 1 && file.totalLevelsToUnlock <= MConstants.MAX_LEVELS, FileName, "totalLevelsToUnlock",
            $"must be a campaign level from 1 to {MConstants.MAX_LEVELS}, not {file.totalLevelsToUnlock}");
        DataFile.Require(file.cards.Count > 0, FileName, "cards", "needs at least one card");
        var cards = new List<(int, KVLevelDetails)>(file.cards.Count);
        for (var i = 0; i < file.cards.Count; i++)
        {
            var card = file.cards[i];
            var entry = $"cards[{i}]";
            // The first card must carry levelId 1 and the third levelId 3, so a gap, a duplicate
            // or a swapped pair breaks the rule at the first card out of place.
            DataFile.Require(card.levelId == i + 1, FileName, entry, $"levelId must be {i + 1} (the cards are numbered in order), not {card.levelId}");
            DataFile.Require(Enum.IsDefined(card.targetMainAnimal), FileName, entry, "targetMainAnimal is not a species");
            // An enum variable can hold a number that has no name. This check comes before the
            // scene lookup below, which uses the environment's name as its key.
            DataFile.Require(Enum.IsDefined(card.levelEnv), FileName, entry, "levelEnv is not an environment");
            DataFile.Require(!string.IsNullOrWhiteSpace(card.type), FileName, entry, "type is empty");
            DataFile.Require(card.reward >= 0, FileName, entry, "reward must not be negative");
            DataFile.Require(EnvironmentCatalog.Contains(card.levelEnv.ToString()), FileName, entry, $"there is no scene for the environment {card.levelEnv}");
            // The picture follows from the species and no card is a boss level, so neither is
            // written in the file.
            cards.Add((card.levelId, new KVLevelDetails
            {
                targetMainAnimal = card.targetMainAnimal,
                type = card.type,
                genderType = card.genderType,
                weights = card.weights,
                reward = card.reward,
                isBossLevel = false,
                targetSprite = AnimalPictures.Get(card.targetMainAnimal),
                levelEnv = card.levelEnv,
            }));
        }
        return (file.totalLevelsToUnlock, cards);
    }

    /// <summary>
    /// Inside this class, File means this record and not System.IO.File.
    /// </summary>
    internal sealed record File(int totalLevelsToUnlock, List<Card> cards);

    internal sealed record Card(int levelId, ANIMALS_NAMES targetMainAnimal, string type, string genderType, string weights, int reward, LEVEL_ENV levelEnv);
}
