using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Episode2;

/// <summary>Dresses a baby for the level: pyjamas from level index 6 on, and a sick look at index 8.</summary>
public sealed class CheckBabies_Pajamas : Component
{
    private const int LastLevelInNappies = 5;
    private const int SickLevel = 8;

    public SceneObject? diaper;
    public SceneObject? pajama;
    public SceneObject? body;

    protected override void OnStart()
    {
        int level = World.GetService<IProgressStore>()?.Read(ProgressKeys.Ep2CurrentLvl) ?? 0;
        if (level > LastLevelInNappies)
        {
            diaper.Live()?.SetActive(false);
            pajama.Live()?.SetActive(true);
            body.Live()?.SetActive(false);
        }
        if (level == SickLevel) GetComponent<Animator>()?.SetBool(AnimatorParameters.Sick, true);
    }
}
