using System.Collections;
using FamilyDay.Engine.Core;

namespace FamilyDay.Play;

/// <summary>Ends level 4: seven seconds after the serving cut-scene starts, the level is complete.</summary>
public class Level04EndCutScene : Behaviour
{
    public SceneObject? KoSceneCamera;
    public SceneObject? KoFatherCamera;

    protected override void Start() => StartRoutine(KoSceneEnd());

    public IEnumerator KoSceneEnd()
    {
        yield return Wait.Seconds(7);
        KoGameManager.Instance?.KoLevelCompleted();
    }
}
