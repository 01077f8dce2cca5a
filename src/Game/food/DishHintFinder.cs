/// <summary>
/// Finds the hint for a dish by trying every single change and judging each changed dish by the plate's
/// rules: each food left out (when another stays), each tool once on each food, each pantry food that is
/// not on the plate yet added (while the plate has room; the pantry holds one of each food). A change is
/// better when it gives a higher review level (what the characters react to) or the same review level
/// and a higher taste level (what the taste verdict says); the best wins if it beats the dish as it is.
/// Among equals the simplest kind wins (see <see cref="DishHint.Change"/>), then the earlier food on the
/// plate, the earlier tool and the earlier pantry food, so a dish always gets the same hint. A dish of
/// five foods, seven tools and eighteen pantry foods is about sixty small judgements.
/// </summary>
public static class DishHintFinder
{
    public static DishHint Find(IReadOnlyList<DishItem> dish, FoodCombosSO? combos, IReadOnlyList<ToolSO> tools, IReadOnlyList<FoodSO> pantry, int plateCapacity)
    {
        var (before, tasteBefore) = DishJudge.Levels(dish, combos);
        var best = DishHint.Perfect(before, tasteBefore);
        var changed = new List<DishItem>(dish.Count + 1);

        void Consider(DishHint.Change kind, int item, DishItem subject, ToolSO? tool)
        {
            var (level, taste) = DishJudge.Levels(changed, combos);
            if (level > best.LevelAfter || (level == best.LevelAfter && taste > best.TasteAfter))
            {
                best = new DishHint(kind, item, subject, tool, before, level, tasteBefore, taste);
            }
        }

        if (dish.Count > 1)
        {
            for (int i = 0; i < dish.Count; i++)
            {
                changed.Clear();
                for (int j = 0; j < dish.Count; j++)
                {
                    if (j != i)
                    {
                        changed.Add(dish[j]);
                    }
                }
                Consider(DishHint.Change.LeaveOut, i, dish[i], null);
            }
        }
        for (int i = 0; i < dish.Count; i++)
        {
            foreach (var tool in tools)
            {
                changed.Clear();
                changed.AddRange(dish);
                changed[i] = dish[i].WithTool(tool);
                Consider(DishHint.Change.Tool, i, dish[i], tool);
            }
        }
        if (dish.Count < plateCapacity)
        {
            foreach (var food in pantry)
            {
                if (OnPlate(dish, food))
                {
                    continue;
                }
                changed.Clear();
                changed.AddRange(dish);
                var fresh = DishItem.Fresh(food);
                changed.Add(fresh);
                Consider(DishHint.Change.Add, -1, fresh, null);
            }
        }
        return best;
    }

    private static bool OnPlate(IReadOnlyList<DishItem> dish, FoodSO food)
    {
        foreach (var item in dish)
        {
            if (ReferenceEquals(item.Food, food))
            {
                return true;
            }
        }
        return false;
    }
}
