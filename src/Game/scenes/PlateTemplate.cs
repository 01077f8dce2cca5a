using Hearth;

/// <summary>
/// The plate template of the evaluation and summary layouts (named by the game configuration's
/// platePrefab): the empty plate those scenes make when none came from the kitchen. Its objects are
/// the plate, "Plate Visual" and "Plate Visual Eval"; its field plateScaleOnEval.
/// </summary>
public static class PlateTemplate
{
    public static void Wire(SceneContent scene)
    {
        var resources = scene.Runtime.Resources;
        string path = resources.Load<GameConfigSO>(GameConfigSO.DefaultAssetName)?.platePrefab ?? "Plate";
        scene.WireTemplate(path, clone => clone.Root.AddComponent<Plate>(p =>
        {
            p.foodCombos = resources.Load<FoodCombosSO>(GameDataLoader.FoodCombosAsset);
            p.summaryDatabase = resources.Load<SummaryDatabaseSO>(GameDataLoader.SummaryDatabaseAsset);
            p.visual = clone.Get<SpriteRenderer>("Plate Visual");
            p.visualEval = clone.Get<SpriteRenderer>("Plate Visual Eval");
            p.plateScaleOnEval = clone.Field<float>(clone.Root.Name, "plateScaleOnEval");
        }));
    }
}
