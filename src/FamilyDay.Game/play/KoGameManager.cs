using System.Collections;
using FamilyDay.Engine;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Play;

/// <summary>
/// Drives the gameplay scene: holds the play state and the shared scene objects, sets the chosen level up, types the
/// instructions, runs the clock, hands control between father and car and ends the level.
/// </summary>
public partial class KoGameManager : Behaviour
{
    public static KoGameManager? Instance;

    public bool isPressOk;
    public bool KoisLevelComplete;
    public SceneObject? KoGameMap;
    public SceneObject? KoVehicle;
    public SceneObject? KoVehicleCamera;
    public SceneObject? KoVehicleCanvas;
    public SceneObject[] KoVehiclePosition = [];
    public SceneObject[] KoFather = [];
    public SceneObject[] KoFatherCamera = [];
    public SceneObject? KoFatherCanvas;
    public SceneObject[] KoFatherPosition = [];
    public SceneObject[] KoLevels = [];
    public SceneObject? KoL1FatherPos02;
    public SceneObject? KoWalletOnTable;
    public SceneObject? KoMoblieOnTable;
    public SceneObject? KoKeyOnTableOnTable;
    public SceneObject? KoMobileCheckPoint;
    public SceneObject? KoKeyCheckPoint;
    public SceneObject? KoCarSitCheckPoint;
    public SceneObject? KoCarDropCheckPoint;
    public SceneObject? KoBakkeyCheckPoint;
    public SceneObject? KoL2FatherPos02;
    public SceneObject? KoL2FatherPos03;
    public SceneObject? KoL2FatherPos04;
    public SceneObject? KoL2FatherPos05;
    public SceneObject? KoL3CashierCheckPoint;
    public SceneObject? KoL3CarCheckPoint;
    public SceneObject? KoL3FianalCheckPoint;
    public SceneObject[] KoL3BasketInHand = [];
    public SceneObject? KoL3BasketOnTable;
    public SceneObject? KoL4CutScene;
    public SceneObject? KoL4BasketOnShelf;
    public SceneObject? KoL4CookCheckPoint;
    public SceneObject? KoL4ServeCheckPoint;
    public SceneObject? KoL4FatherPos01;
    public SceneObject? KoL4FatherServeScene;
    public SceneObject? KoL5CutScene;
    public SceneObject? KoL5CarSitCheckPoint;
    public SceneObject? KoL5SchoolCheckpoint;
    public SceneObject? KoL5kid01;
    public SceneObject? KoL5kid02;
    public SceneObject? KoL5EndCutScene;
    public Texture? KoFatherTextureOld;
    public Texture? KoFatherTextureNew;
    public Material? m_Renderer;
    public SceneObject? KoL6officeCheckPoint;
    public SceneObject? KoL6EndCutScene;
    public SceneObject? KoL6carPosition02;
    public SceneObject? KoL7HospitalCheckPoint;
    public SceneObject? KoL7PharmacyCheckPoint;
    public SceneObject? KoL7FatherPosition02;
    public SceneObject? KoL8SuperMarketCheckPoint;
    public SceneObject? KoL8PurchaseCheckPoint;
    public SceneObject? KoL8FatherPosition02;
    public SceneObject? KoL8CarPosition02;
    public SceneObject? KoL8CashCheckPoint;
    public SceneObject? KoL8BasketOnTable;
    public SceneObject? KoL9PetShopCheckPoint;
    public SceneObject? KoL9PetShopInnerCheckPoint;
    public SceneObject? KoL9FatherPosition02;
    public SceneObject? KoL10CutScene;
    public SceneObject? KoL10CutScene01;
    public SceneObject? KoL10CutScene02;
    public SceneObject? KoL10kid01;
    public SceneObject? KoL10kid02;
    public SceneObject? KoL10HouseCheckPoint;
    public SceneObject? KoL10KidsSchoolCheckPoint;
    public SceneObject? KoFadeScreen;
    public SceneObject? KoLoadingPanel;
    public SceneObject? KoLevelComplete;
    public SceneObject? KoLevelFail;
    public SceneObject? KoInstructionPanel;
    public SceneObject? KoWatchVideoPopUp;
    public SceneObject? KoLCTotalCoinsText;
    public SceneObject? KoLCScoreText;
    public SceneObject? KoLFTotalCoinsText;
    public SceneObject? KoOkButton;
    public Label? KoInstructionText;
    public string? KoLevelStr;
    public string? KoStr2;
    public int KoStringLength;
    public SceneObject? KoMiniInstruction;
    public Label? KoMiniInstructionText;
    public string? KoMiniLevelStr;
    public string? KoMiniStr2;
    public int KoMiniStringLength;
    public bool KoTimeStop = true;
    public float KoLevelTime;
    public Label? KoLevelTimeText;
    public int KoCurrentTime;
    public SceneObject? dialougeBox;
    public int KoCurrentLevel;
    public int Kolevel;
    public int KoScore;
    public int KoCurrentFather;

    // Clock and instructions
    public void KoShowInstruction() { }
    public void KoShowOKButton() { }
    public IEnumerator ShowInstructionPannel(float val) { yield break; }
    public void KoshowMiniInstruction(string str) { }
    public void KoShowMiniInsString() { }

    // Hand-over
    public void KoChangeFatherToVehicleControl() { }
    public IEnumerator KoChangeFatherToVehicleControl02() { yield break; }
    public void KoChangeVehicleToFatherControl() { }
    public IEnumerator KoChangeVehicleToFatherControl02() { yield break; }

    // Results
    public void KoLevelCompleted() { }
    public IEnumerator KoShowLevelComplete() { yield break; }
    public void KoWatchVideoForExtraTime() { }
    public void SkipPopUp() { }
    public void GetExtraTime() { }
    public IEnumerator KoShowLevelFail() { yield break; }
    public void KoWatchVideoFor500Coins() { }
    public void Get500Coins() { }
    public IEnumerator ShowScoreAfterAd() { yield break; }
}
