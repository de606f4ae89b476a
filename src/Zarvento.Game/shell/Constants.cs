/// <summary>The game's fixed names and texts: preference keys, scenes, objects, templates, controls and the texts shown to the player.</summary>
public static class Constants
{
    // Preference keys.
    public const string FinishRotateboardAnimationPrefKey = "FinishRotateboardAnimation";
    /// <summary>
    /// The string, not the constant's name, identifies the stored preference. Renaming the constant
    /// is harmless, but editing the text makes the game look under a new key, and a value already
    /// saved on a device stays behind under the old one.
    /// </summary>
    public const string FinishTwoFingerRotateboardAnimationPrefKey = "FinishTwoFingerRotateboardAnimation";
    public const string FinishResetboardAnimationPrefKey = "FinishResetboardAnimation";
    /// <summary>
    /// The key reads "GemsCount", with an s that the constant's name lacks. Use the constant rather
    /// than retyping the key from its name, or reads and writes end up under different keys.
    /// </summary>
    public const string GemCount = "GemsCount";
    public const string HasGemsReceived = "HasGemsReceived";
    public const string SFXVolume = "SFXVolume";
    public const string MusicVolume = "MusicVolume";

    // Scene paths and names.
    public const string MainMenuShipScenePath = "Scenes/MainmenuShip";
    /// <summary>
    /// The path ends in the same text as RozozIziruzScene, not ZarventoScene, so a scene loaded by
    /// this path has to be compared with the former.
    /// </summary>
    public const string ZarventoScenePath = "Scenes/RozozIziruz";
    public const string LevelSelectionScenePath = "Scenes/Zarvento_Worlds";
    /// <summary>
    /// CanvasDimensionTracker tests the active scene's name with an ordinal EndsWith, so both
    /// "MainmenuShip" and "Scenes/MainmenuShip" match and send the size change to the ship menu.
    /// Case counts: "Scenes/MainMenu" does not match, and falls through to the board manager. Keep
    /// this text equal to the tail of MainMenuShipScenePath.
    /// </summary>
    public const string MainMenuTestSceneName = "MainmenuShip";
    /// <summary>
    /// This is the one scene ending for which CanvasDimensionTracker drops a size change. A scene
    /// name that ends neither with this nor with MainMenuTestSceneName, even an empty one, goes to
    /// the board manager when one is set. It must stay the tail of LevelSelectionScenePath, or the
    /// world screen would start to reach that call.
    /// </summary>
    public const string WorldSceneName = "Zarvento_Worlds";
    public const string RozozIziruzScene = "RozozIziruz";
    public const string ZarventoScene = "Zarvento";
    /// <summary>
    /// The value equals ZarventoScene, so a comparison cannot tell the two apart, and one switch
    /// cannot use both as case labels. Change them together if they are to go on naming the same
    /// scene.
    /// </summary>
    public const string GameSceneName = "Zarvento";
    public const string MenuScenePath = "Scenes/MainMenu";
    /// <summary>
    /// MenuScenePath holds the same text, so an edit to only one of them sends their users to
    /// different scenes.
    /// </summary>
    public const string MainMenuScenePath = "Scenes/MainMenu";
    public const string MainMenuScene = "MainMenu";

    // Objects of the persistent object.
    public const string PersistentObject = "PersistentObject";
    public const string OptionsCanvas = "OptionsCanvas";
    /// <summary>
    /// Inside this class the bare word ZarventoDialog means this string and hides the dialog type
    /// of the same name. The object's name is the value, "PopUpDialog".
    /// </summary>
    public const string ZarventoDialog = "PopUpDialog";
    public const string ZarventoNoInternetDialog = "NoInternetPopup";

    // Board resources and object templates.
    public const string HandPrefabName = "hand";
    public const string HandIdlePrefabName = "handidle";
    public const string Hand2DPrefabName = "hand2D";
    public const string HandIdle2DPrefabName = "handidle2D";
    /// <summary>
    /// This is HandPrefabName followed by "(Clone)". The two are separate literals, so a renamed
    /// template needs both edited; the same holds for the other names here that end in "(Clone)".
    /// </summary>
    public const string HandClone = "hand(Clone)";
    public const string HandIdleClone = "handidle(Clone)";
    public const string HandClone2D = "hand2D(Clone)";
    public const string HandIdleClone2D = "handidle2D(Clone)";
    public const string ChessPiecesPath3D = "WoodChess";
    /// <summary>
    /// The part before the slash repeats ChessPiecesPath3D. Moving the 3D pieces to another folder
    /// means changing both strings.
    /// </summary>
    public const string ChessPiecesPath3D_start = "WoodChess/pawnWHITE";
    public const string ChessPiecesPath2D = "2dChess";
    public const string WoodLightPieceTransparentPath = "TestChess/Materials/WoodLightPieceTransparent";
    public const string WoodDarkPieceTransparentPath = "TestChess/Materials/WoodDarkPieceTransparent";
    public const string White = "White";
    public const string CanvasBig = "Canvas-big";
    public const string CanvasBigClone = "Canvas-big(Clone)";
    public const string Spotlight = "Spotlight";
    public const string SpotlightClone = "Spotlight(Clone)";
    public const string QuadGlow = "Quad_Glow";
    public const string QuadWhiteGlow = "Quad_White_Glow";
    /// <summary>
    /// Unlike QuadGlow, this ends in an underscore, so it works as a prefix: with 12 appended it
    /// gives "Quad_Glow_12". Text equal to QuadGlow alone does not start with it.
    /// </summary>
    public const string QuadGlowName = "Quad_Glow_";
    public const string DirectionCueBigArrowPrefabName = "DirectionCueBigArrow";
    public const string WhiteDirectionCuesPrefabName = "DirectionCueWhite";
    public const string BlackDirectionCuesPrefabName = "DirectionCueBlack";
    public const string WhiteAlphaNumericDirectionCuesPrefab = "AlphaNumericCueWhite";
    public const string BlackAlphaNumericDirectionCuesPrefab = "AlphaNumericCueBlack";
    public const string GemPrefabName = "Power_Gem";
    public const string GemPathName = "GemPath";
    public const string HighLightPieceRedPrefab = "HighlightPieceRed";
    public const string HighLightPieceYellowPrefab = "HighlightPieceYellow";
    public const string DestroyPieceBurstPrefab = "DestroyPiece_Burst";
    public const string FireWorkPrefabName = "FireWork";
    public const string ResetInstructionPrefabPath = "ResetInstructionPanel";
    public const string RotateInstructionPrefabPath = "RotateInstructionPanel";
    public const string ChallengeProgressPath = "ChallengeProgress";
    public const string RotatingShipPrefab = "LevelComplete/RotatingShip";

    // Map resources and object templates.
    public const string LevelNamePrefab = "CanvasLevelName";
    public const string LevelStarPrefab = "StarsHolder";
    public const string PlayModeTypePrefab = "PlayModeType";
    public const string SatelliteTarget = "Zarvento_Satellite_Target";
    public const string SatelliteDefence = "Zarvento_Satellite_Defense";
    public const string PlanetTextPrefab = "PlanetText";
    public const string PlanetUnlockFlag = "DuzadUdiva_Flag";
    public const string VolcanoPlanet = "VolcanoPlanet";
    public const string WaterPlanet = "WaterPlanet";
    public const string IcePlanet = "IcePlanet";
    public const string DesertPlanet = "DesertPlanet";
    /// <summary>
    /// The locked names are the open planet's name plus "Locked", here VolcanoPlanet and "Locked".
    /// A prefix test for the open name therefore matches the locked one too; compare the whole name
    /// to tell them apart.
    /// </summary>
    public const string VolcanoPlanetLocked = "VolcanoPlanetLocked";
    public const string WaterPlanetLocked = "WaterPlanetLocked";
    public const string IcePlanetLocked = "IcePlanetLocked";
    public const string DesertPlanetLocked = "DesertPlanetLocked";
    public const string PlanetTrailUnlocked = "StarMapSprite/Planet_Trail_Unlocked";
    public const string HighlightStar = "StarMapSprite/Stars_Front";
    public const string planetSelectedStatePrefab = "planetSelectedState";
    public const string ZarventoStarPrefab = "ZarventoStar";
    public const string StarPathPrefab = "Starpath";
    public const string StarSystemLockPrefab = "StarSystemLockIcon";
    public const string SelectedStarSystemPrefab = "StarSystemSelectedState";
    public const string SelectedQuadrantPrefab = "QuadrantSelectedState";

    // Names of buttons, toggles and images.
    public const string LevelCompleteScreenRetryButton = "Button:LevelCompleteRetry";
    /// <summary>
    /// The "Button:" part belongs to the name itself and has to be included when comparing.
    /// </summary>
    public const string TutorialCompleteScreenRetryButton = "Button:TutorialRetry";
    public const string LevelFailScreenRetryButton = "Button:LevelFailRetry";
    public const string PauseScreenRetryButton = "Button:restart:sprite";
    public const string TutorialCompleteScreenHomeButton = "Button:TutorialCompleteMenu";
    public const string LevelCompleteScreenHomeButton = "Button:CompleteMenu";
    public const string LevelFailScreenHomeButton = "Button:LevelFailMenu";
    public const string TutorialCompleteContinueButton = "Button:TutorialCompleteContinue";
    public const string LevelCompleteContinueButton = "Button:CompleteContinue";
    public const string TrainigPanelClossButton = "Button:Close";
    /// <summary>
    /// Same text as TrainigPanelClossButton, so the name alone does not say which panel's close
    /// button is meant. Code that handles both needs another clue, such as the parent object or the
    /// screen that is open.
    /// </summary>
    public const string closeWatchVideoInstruction = "Button:Close";
    public const string Play3DButton = "Button:Play3D";
    public const string LearnButton = "Button:Learn";
    public const string TrainingButton = "Button:Training";
    public const string BeginnerButton = "Button:Beginner";
    public const string IntermediateButton = "Button:Intermediate";
    public const string ExpertButton = "Button:Expert";
    public const string WatchVideoButton = "Button:WatchNow";
    public const string UseLifeButton = "Button:UseLife";
    public const string ToggleHorizontalRotation = "Toggle:HorizontalRotation";
    public const string ToggleVerticalRoation = "Toggle:VerticalRoation";
    public const string Image3DModeActive = "Image:3D";
    public const string Image2DModeActive = "Image:2D";

    // Texts shown to the player.
    public const string TwoFingerRotateMessage = "You can also use two finger swipe anywhere on the screen to rotate";
    public const string NoLifeMessage = "You have no lives left";
    /// <summary>
    /// As a .NET format string this takes one argument. With "Expert" it gives three lines: "Bravo,
    /// Master", "You Completed" and "Expert Training!". Shown without formatting, the player would
    /// see the braces.
    /// </summary>
    public const string TrainingCompleteDescription = "Bravo, Master \nYou Completed \n{0} Training!";
    public const string TrainingComplete = "TRAINING COMPLETE!";
    /// <summary>
    /// Three arguments are needed, in display order; string.Format throws a FormatException when
    /// given fewer. The colons stand outside the braces, so they are printed as text: "A", "B" and
    /// "C" give "A : B : C".
    /// </summary>
    public const string StarSystemAndPlanetText = "{0} : {1} : {2}";
    /// <summary>
    /// There is no space after the colon, so a number appended directly touches it, as in
    /// "Challenge Board:3".
    /// </summary>
    public const string LevelProgressText = "Challenge Board:";
    public const string ReadyMessage = "Ready";
    public const string SetMessage = "Set";
    public const string GoMessage = "Go!";
    public const string StarmapCompleteBack = "STAY ON THIS STAR SYSTEM";
    public const string StarmapCompleteContinue = "GO TO NEXT STAR SYSTEM";
    public const string QuadrantCompleteContinue = "GO TO NEXT QUADRANT";
    public const string LevelCompleteBack = "BACK TO \nSHIP";
    public const string LevelCompleteContinue = "NEXT PLANET";
    /// <summary>
    /// One argument fills the middle line, between "TRY" and "MODE". A long word there widens the
    /// text rather than adding a line.
    /// </summary>
    public const string DifficultModeText = "TRY \n{0} \nMODE";
    public const string ERROR_NO_INTERNET = "I am dreadfully sorry,There is no internet detected.Please tap to reload.";
    public const string ERROR_GENERAL = "Apologies, but we are having difficulty with loading levels.Please report this and try again later.Tap to reload.";
    public const string Training = "Training";

    // Feedback mail.
    public const string FeedbackSubject = "Zarvento Feedback";
    /// <summary>
    /// The feedback labels end in " : ", so a value can follow without a separator of its own. They
    /// add no line break, which has to come from the code that joins them.
    /// </summary>
    public const string FeedbackBodyProblemTypeLabel = "Problem type : ";
    public const string FeedbackBodyWorldNameLabel = "World name : ";
    public const string FeedbackBodyLevelLabel = "Level : ";
    public const string FeedbackBodyBoardNumberLabel = "Board number : ";
    public const string FeedbackBodyDeviceModelLabel = "DeviceModel : ";
    public const string FeedbackBodyDeviceTypeLabel = "DeviceType : ";
    public const string FeedbackBodyDeviceUniqueIdentifierLabel = "DeviceUniqueIdentifier : ";

    // Debug labels of the board scene's debug pane.
    public const string DebugProbid = "Debug:probid";
    public const string DebugLastProbid = "Debug:lastprobid";
    public const string DebugButton = "Debug:button";
    /// <summary>
    /// The capital L is part of the name, unlike the lower-case labels beside it, and C# string
    /// equality is case-sensitive.
    /// </summary>
    public const string DebugLevel = "Debug:Level";
    public const string DebugElapsed = "Debug:elapsed";

    // Graphics quality levels of the engine.
    public const string GraphicQualityLow = "Fast";
    /// <summary>
    /// The value is the quality level's name, which differs from the word in the constant: medium
    /// is "Good", not "Medium".
    /// </summary>
    public const string GraphicQualityMedium = "Good";
    public const string GraphicQualityHigh = "Fantastic";

    // Numbers.
    public const int MaxBoardNumber = 10;
    /// <summary>
    /// Being a const, the number is copied into any other assembly that uses it when that assembly
    /// is compiled. After a change, those have to be rebuilt or they keep the old limit.
    /// </summary>
    public const int MaxTutorialBoardNumber = 3;
    public const int RestartButtonId = 1;
    /// <summary>
    /// Has to differ from RestartButtonId, since the number is all that separates the two buttons
    /// when they are compared by id.
    /// </summary>
    public const int NextLevelInWorldButtonID = 2;
    public const float BoardCompleteAnimationFillDuration = 0.3f;
    public const int WorldCountToUnlockStarMap = 20;
    public const int DeltaStar = 3;
    /// <summary>
    /// Two thirds rounded to a float, which lands slightly above the exact fraction. Multiplied by
    /// 3 in float arithmetic it rounds to exactly 2, but in double arithmetic it gives about
    /// 2.00000006, so a test such as 2 &gt;= 3 * UnlockFraction would fail there. Keep the
    /// arithmetic in float where exact thirds matter.
    /// </summary>
    public const float UnlockFraction = 0.6666667f;

    /// <summary>The address that receives feedback (a setting).</summary>
    public static string FeedbackEmail => GameSettings.Current.FeedbackEmail;

    /// <summary>The advertising service's game identifier (a setting).</summary>
    public static string AdvertisingGameId => GameSettings.Current.AdGameId;
}
