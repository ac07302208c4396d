/*
 * Runs one level from set-up to time-out. Start reads the saved level and father, switches on that
 * level's root and lets SetUpLevel apply the table row, which also starts the instruction typing,
 * at once or after an opening wait. Update then counts the clock down once KoTimeStop is cleared,
 * and raises the video pop-up when time is out; SkipPopUp or GetExtraTime carries on from there.
 * Kolevel and KoCurrentFather must be in range before anything else runs, because they index the
 * scene arrays.
 */
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;
using FamilyDay.Prefs;

namespace FamilyDay.Play;

/// <summary>
/// Drives the gameplay scene: holds the play state and the shared scene objects, sets the chosen level up, types the
/// instructions, runs the clock, hands control between father and car and ends the level.
/// </summary>
public partial class KoGameManager : Behaviour
{
    /// <summary>
    /// Not cleared when the manager is destroyed, so read it through Instance, which turns a dead
    /// one into null.
    /// </summary>
    static KoGameManager? _instance;

    /// <summary>The gameplay scene's live manager (set at its creation), else null.</summary>
    public static KoGameManager? Instance => _instance.IsAlive() ? _instance : null;

    // [Required]: the objects the levels and the mission actors (father, car, shop) reach through here and cannot do
    // without; the rest are checked where they are used, or unused.
    public bool isPressOk;
    public bool KoisLevelComplete;
    [Required] public SceneObject? KoGameMap;
    [Required] public SceneObject? KoVehicle;
    [Required] public SceneObject? KoVehicleCamera;
    [Required] public SceneObject? KoVehicleCanvas;
    /// <summary>
    /// Indexed by the CarMarker number of a level's set-up row, counted from 0, and not by the
    /// level number.
    /// </summary>
    [Required] public SceneObject[] KoVehiclePosition = [];
    [Required] public SceneObject[] KoFather = [];
    /// <summary>
    /// Runs parallel to KoFather: KoCurrentFather picks from both, and Start checks that number
    /// against KoFather's length only, so this needs at least as many entries.
    /// </summary>
    [Required] public SceneObject[] KoFatherCamera = [];
    [Required] public SceneObject? KoFatherCanvas;
    /// <summary>
    /// One start position per level, level 1 at index 0, so it must be at least as long as
    /// KoLevels.
    /// </summary>
    [Required] public SceneObject[] KoFatherPosition = [];
    [Required] public SceneObject[] KoLevels = [];
    [Required] public SceneObject? KoL1FatherPos02;
    [Required] public SceneObject? KoWalletOnTable;
    [Required] public SceneObject? KoMoblieOnTable;
    [Required] public SceneObject? KoKeyOnTableOnTable;
    [Required] public SceneObject? KoMobileCheckPoint;
    [Required] public SceneObject? KoKeyCheckPoint;
    [Required] public SceneObject? KoCarSitCheckPoint;
    [Required] public SceneObject? KoCarDropCheckPoint;
    public SceneObject? KoBakkeyCheckPoint;
    [Required] public SceneObject? KoL2FatherPos02;
    [Required] public SceneObject? KoL2FatherPos03;
    [Required] public SceneObject? KoL2FatherPos04;
    public SceneObject? KoL2FatherPos05;
    [Required] public SceneObject? KoL3CashierCheckPoint;
    [Required] public SceneObject? KoL3CarCheckPoint;
    [Required] public SceneObject? KoL3FianalCheckPoint;
    [Required] public SceneObject[] KoL3BasketInHand = [];
    [Required] public SceneObject? KoL3BasketOnTable;
    [Required] public SceneObject? KoL4CutScene;
    [Required] public SceneObject? KoL4BasketOnShelf;
    [Required] public SceneObject? KoL4CookCheckPoint;
    public SceneObject? KoL4ServeCheckPoint;
    [Required] public SceneObject? KoL4FatherPos01;
    [Required] public SceneObject? KoL4FatherServeScene;
    [Required] public SceneObject? KoL5CutScene;
    [Required] public SceneObject? KoL5CarSitCheckPoint;
    [Required] public SceneObject? KoL5SchoolCheckpoint;
    [Required] public SceneObject? KoL5kid01;
    [Required] public SceneObject? KoL5kid02;
    [Required] public SceneObject? KoL5EndCutScene;
    public Texture? KoFatherTextureOld;
    [Required] public Texture? KoFatherTextureNew;
    [Required] public Material? m_Renderer;
    [Required] public SceneObject? KoL6officeCheckPoint;
    [Required] public SceneObject? KoL6EndCutScene;
    [Required] public SceneObject? KoL6carPosition02;
    [Required] public SceneObject? KoL7HospitalCheckPoint;
    [Required] public SceneObject? KoL7PharmacyCheckPoint;
    [Required] public SceneObject? KoL7FatherPosition02;
    [Required] public SceneObject? KoL8SuperMarketCheckPoint;
    [Required] public SceneObject? KoL8PurchaseCheckPoint;
    [Required] public SceneObject? KoL8FatherPosition02;
    [Required] public SceneObject? KoL8CarPosition02;
    [Required] public SceneObject? KoL8CashCheckPoint;
    [Required] public SceneObject? KoL8BasketOnTable;
    [Required] public SceneObject? KoL9PetShopCheckPoint;
    [Required] public SceneObject? KoL9PetShopInnerCheckPoint;
    [Required] public SceneObject? KoL9FatherPosition02;
    [Required] public SceneObject? KoL10CutScene;
    [Required] public SceneObject? KoL10CutScene01;
    [Required] public SceneObject? KoL10CutScene02;
    [Required] public SceneObject? KoL10kid01;
    [Required] public SceneObject? KoL10kid02;
    [Required] public SceneObject? KoL10HouseCheckPoint;
    [Required] public SceneObject? KoL10KidsSchoolCheckPoint;
    [Required] public SceneObject? KoFadeScreen;
    [Required] public SceneObject? KoLoadingPanel;
    [Required] public SceneObject? KoLevelComplete;
    [Required] public SceneObject? KoLevelFail;
    [Required] public SceneObject? KoInstructionPanel;
    [Required] public SceneObject? KoWatchVideoPopUp;
    [Required] public SceneObject? KoLCTotalCoinsText;
    [Required] public SceneObject? KoLCScoreText;
    public SceneObject? KoLFTotalCoinsText;
    [Required] public SceneObject? KoOkButton;
    [Required] public Label? KoInstructionText;
    public string? KoLevelStr;
    public string? KoStr2;
    /// <summary>
    /// Characters of KoLevelStr typed so far. KoShowInstruction carries on from this count and does
    /// not reset it, so a second text would need it set to 0 first.
    /// </summary>
    public int KoStringLength;
    [Required] public SceneObject? KoMiniInstruction;
    [Required] public Label? KoMiniInstructionText;
    public string? KoMiniLevelStr;
    public string? KoMiniStr2;
    public int KoMiniStringLength;
    /// <summary>
    /// True holds the countdown. It starts true, so loading a level's time limit does not by itself
    /// start the clock.
    /// </summary>
    public bool KoTimeStop = true;
    /// <summary>
    /// Seconds left. It ends slightly below zero, which is how Update recognises the time-out.
    /// </summary>
    public float KoLevelTime;
    [Required] public Label? KoLevelTimeText;
    public int KoCurrentTime;
    [Required] public SceneObject? dialougeBox;
    public int KoCurrentLevel;
    public int Kolevel;
    public int KoScore;
    public int KoCurrentFather;

    // Every time a level can show, made once, so a running clock allocates nothing.
    static readonly string[] ClockTexts = Enumerable.Range(0, 301).Select(ClockText).ToArray();
    /// <summary>
    /// Starts at a value no clock reaches, so the first ShowClock call writes the label.
    /// </summary>
    int _shownClockSeconds = int.MinValue;

    /// <summary>
    /// Looked up at each use, as are the properties below, so they follow KoCurrentFather; they are
    /// valid only once Start has checked that number.
    /// </summary>
    SceneObject FatherFigure => KoFather[KoCurrentFather];
    SceneObject FatherCamera => KoFatherCamera[KoCurrentFather];
    UiLayer FatherControls => KoFatherCanvas!.GetComponent<UiLayer>()!;
    UiLayer DrivingControls => KoVehicleCanvas!.GetComponent<UiLayer>()!;
    VehicleController Engine => KoVehicle!.GetComponent<VehicleController>()!;
    Body CarBody => KoVehicle!.GetComponent<Body>()!;

    protected override void Awake()
    {
        _instance = this;
        KoGameMap!.SetActive(true);
    }

    protected override void Start()
    {
        KoisLevelComplete = false;
        KoOkButton!.SetActive(false);
        Kolevel = PrefStore.GetInt(KoPrefKeys.CurrentLevel);
        KoCurrentFather = PrefStore.GetInt(KoPrefKeys.CurrentFather);
        // The game stores only valid values; anything else (a scene opened by hand) plays as level 1 with the first father.
        if (Kolevel < 1 || Kolevel > KoLevels.Length) Kolevel = 1;
        if (KoCurrentFather < 0 || KoCurrentFather >= KoFather.Length) KoCurrentFather = 0;

        // All roots go off first, so one left active in the scene cannot show beside the chosen
        // level.
        foreach (var root in KoLevels) root.SetActive(false);
        KoLevels[Kolevel - 1].SetActive(true);
        SetUpLevel();
        KoScore = 500;
    }

    /// <summary>Places the father at the level's start and applies the level's row of <see cref="LevelSetUpTable"/>.</summary>
    void SetUpLevel()
    {
        FatherFigure.Place(KoFatherPosition[Kolevel - 1]);
        // A level without a row keeps the scene as it stands: the father is placed, but no
        // instruction is typed and no time limit is set.
        if (LevelSetUpTable.For(Kolevel) is not { } setUp) return;
        // In these nullable cells null means "leave the scene's own state", which differs from
        // false, which switches the thing off.
        if (setUp.FatherOn is { } fatherOn) SetFatherActive(fatherOn);
        if (setUp.FootControls is { } foot) FatherControls.Enabled = foot;
        if (setUp.CarOn is { } carOn) KoVehicle!.SetActive(carOn);
        var marker = setUp.CarMarker is { } index ? KoVehiclePosition[index] : null;
        if (setUp.Driving) TakeTheWheel(marker);
        else ParkCar(marker);
        // Neither ParkCar nor TakeTheWheel touches the body, so without a value here it keeps the
        // scene's setting.
        if (setUp.CarKinematic is { } kinematic) CarBody.IsKinematic = kinematic;
        SetOldDress(!setUp.NewDress);
        // Each pick is a function from the manager to one of its objects, so the table can name
        // scene objects without holding any.
        foreach (var pick in setUp.Activate) pick(this).SetActive(true);

        KoLevelTime = setUp.TimeLimit;
        KoLevelStr = setUp.Instruction;
        KoMiniLevelStr = setUp.FirstMini;
        // The texts are stored before this point because KoShowInstruction reads KoLevelStr at
        // once. With a wait, ShowInstructionPannel brings the mini strip back and starts the
        // typing itself.
        if (setUp.OpeningWait is { } wait)
        {
            KoMiniInstruction!.SetActive(false);
            StartRoutine(ShowInstructionPannel(wait));
        }
        else KoShowInstruction();
    }

    /// <summary>
    /// Switches figure and camera together; the walking controls are a separate layer that callers
    /// set themselves.
    /// </summary>
    void SetFatherActive(bool active)
    {
        FatherFigure.SetActive(active);
        FatherCamera.SetActive(active);
    }

    /// <summary>The car stands at its marker (or where it is) with its camera and controls off and its engine stopped.</summary>
    void ParkCar(SceneObject? marker)
    {
        if (marker is not null) KoVehicle!.Place(marker);
        KoVehicleCamera!.SetActive(false);
        DrivingControls.Enabled = false;
        Engine.StopEngine();
    }

    /// <summary>The car at its marker (or where it is) with its camera and driving controls on; the engine is left as it is.</summary>
    void TakeTheWheel(SceneObject? marker)
    {
        if (marker is not null) KoVehicle!.Place(marker);
        KoVehicleCamera!.SetActive(true);
        DrivingControls.Enabled = true;
    }

    void SetOldDress(bool old) => m_Renderer!.MainTexture = old ? KoFatherTextureOld : KoFatherTextureNew;

    protected override void Update()
    {
        if (!KoTimeStop)
        {
            // Tested before subtracting, so the time-out comes a frame after the time runs out:
            // 0.01 s left and a 0.02 s frame give -0.01, shown as 00:00 because the cast drops the
            // fraction, and the next frame raises the pop-up.
            if (KoLevelTime >= 0)
            {
                KoLevelTime -= GameTime.DeltaTime;
                KoCurrentTime = (int)KoLevelTime;
                ShowClock();
            }
            else
            {
                // Stops the countdown first, so the pop-up is raised once and not every frame.
                KoTimeStop = true;
                KoWatchVideoPopUp!.SetActive(true);
            }
        }
        // A one-shot request: the first typing step runs here and later steps schedule themselves.
        // Left set, the flag would start another chain of steps each frame.
        if (isPressOk)
        {
            KoMiniInstruction!.SetActive(true);
            KoShowMiniInsString();
            isPressOk = false;
        }
    }

    void ShowClock()
    {
        if (KoCurrentTime == _shownClockSeconds) return;
        _shownClockSeconds = KoCurrentTime;
        // The table covers 0 to 300 s, up to "05:00"; other values are formatted on the spot.
        KoLevelTimeText!.Text = KoCurrentTime >= 0 && KoCurrentTime < ClockTexts.Length ? ClockTexts[KoCurrentTime] : ClockText(KoCurrentTime);
    }

    /// <summary>
    /// Whole minutes, then the remainder: 125 gives 2 and 5, so "02:05".
    /// </summary>
    static string ClockText(int seconds) => (seconds / 60).ToString("00") + ":" + (seconds % 60).ToString("00");
}
