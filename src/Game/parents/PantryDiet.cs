/// <summary>Which foods the pantry offers: a vegetarian pantry leaves the meats out.</summary>
public static class PantryDiet
{
    public static bool Offers(FoodSO food, bool vegetarian) => !(vegetarian && food.category == Food.Category.Meat);
}
