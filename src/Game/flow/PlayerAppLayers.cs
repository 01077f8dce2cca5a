public static partial class PlayerApp
{
    /// <summary>Identifiers of the project's sorting layers, declared in draw order.</summary>
    public readonly struct SortingLayers
    {
        public const int Background = -1622919841;
        public const int Behind = -499450295;
        public const int Default = 0;
        public const int OnTop = 630180377;
        public const int GUI = -2051419779;
        public const int SafeFrame = -1790218811;
        public const int ScreenFader = -1110582961;
        public const int AboveFader = 857921943;

        /// <summary>The layers with their names, first drawn first.</summary>
        public static readonly (int Id, string Name)[] InDrawOrder =
        [
            (Background, nameof(Background)),
            (Behind, nameof(Behind)),
            (Default, nameof(Default)),
            (OnTop, nameof(OnTop)),
            (GUI, nameof(GUI)),
            (SafeFrame, nameof(SafeFrame)),
            (ScreenFader, nameof(ScreenFader)),
            (AboveFader, nameof(AboveFader)),
        ];
    }

    /// <summary>Object tags by which kitchen code recognises what a dragged object touches.</summary>
    public readonly struct Tags
    {
        public const string Player = "Player";
        public const string GameController = "GameController";
        public const string Food = "Food";
        public const string Tool = "Tool";
        public const string Plate = "Plate";
        public const string PrepStation = "PrepStation";
        public const string Inventory = "Inventory";
        public const string Pantry = "Pantry";
        public const string Trashbin = "Trashbin";
    }
}
