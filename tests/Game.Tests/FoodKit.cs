/*
 * Builds food data and objects in code, so that tests need no asset files. Def makes a definition,
 * Item puts it on a new object, and Plate gathers such items; the objects live in the kit's
 * runtime, which Dispose ends before deleting its folder.
 */
using Hearth;

namespace Kuchtik.Game.Tests;

/// <summary>A headless runtime with helpers to make food definitions, food items and plates.</summary>
internal sealed class FoodKit : IDisposable
{
    /// <summary>
    /// A unique name keeps kits that run side by side out of each other's folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "kuchtik-food-tests-" + Guid.NewGuid().ToString("N"));

    public FoodKit()
    {
        Runtime = new GameRuntime(new HeadlessBackend(), AppFolders.Under(root), new AssetLibrary(root));
    }

    public GameRuntime Runtime { get; }

    /// <summary>A picture stand-in: lookups only test whether a state has one.</summary>
    public static Sprite Picture(string name = "p") => Sprite.FromTexture(new Texture(1, 1), name: name);

    public static Food.Qualities Q(float sweet = 0, float salty = 0, float bitter = 0, float sour = 0, float aromatic = 0, float spicy = 0) =>
        new() { sweet = sweet, salty = salty, bitter = bitter, sour = sour, aromatic = aromatic, spicy = spicy };

    /// <summary>A definition whose every state has a picture and the given taste (raw whole: unchanged).</summary>
    public static FoodSO Def(string id, Food.TasteModifier taste = Food.TasteModifier.Unchanged, Food.Qualities? qualities = null,
        Food.TasteModifier salted = Food.TasteModifier.Unchanged, Food.TasteModifier peppered = Food.TasteModifier.Unchanged)
    {
        // Covers each pairing of shape and condition with the same taste, so a lookup finds a
        // state whatever was done to the food.
        var states = new List<FoodSO.FoodState>();
        foreach (var shape in Enum.GetValues<Food.Shape>())
        {
            foreach (var condition in Enum.GetValues<Food.Condition>())
            {
                states.Add(new FoodSO.FoodState(condition, shape, Picture(), taste));
            }
        }
        return new FoodSO
        {
            name = FoodSO.NamePrefix + id,
            states = states,
            qualities = qualities ?? new Food.Qualities(),
            saltedTasteOverload = new FoodSO.FoodQualityTasteModifier(salted),
            pepperedTasteOverload = new FoodSO.FoodQualityTasteModifier(peppered),
        };
    }

    /// <summary>
    /// The object takes the definition's ID as its name unless another is given.
    /// </summary>
    public Food Item(FoodSO def, string? name = null) =>
        Runtime.CreateObject(name ?? def.ID).AddComponent<Food>(f => f.foodDef = def);

    public Plate Plate(FoodCombosSO? combos = null, SummaryDatabaseSO? texts = null, params Food[] content)
    {
        var plate = Runtime.CreateObject("Plate").AddComponent<Plate>(p =>
        {
            p.foodCombos = combos ?? new FoodCombosSO { name = "FoodCombos" };
            p.summaryDatabase = texts;
        });
        // Items go straight into the list in the order given, without being placed on the plate by
        // play.
        plate.content.AddRange(content);
        return plate;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        // The folder may never have been created, and deleting a missing one throws.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
