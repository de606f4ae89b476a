/*
 * Stages the gem flight with one coroutine and leaves the movement itself to the tween engine.
 * OnEnable loads and places the prefabs, then GemSequence launches one tween after another, spaced
 * by waits. The tweens report back by method name on this object: each small gem is destroyed on
 * landing, and the power gem's arrival starts ScoreUpdate's message and deactivates the object, so
 * the next activation begins again at OnEnable.
 */
using System.Collections;
using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Time;
using Zarvento.Platform.Tweens;
using ZarventoClient;

/// <summary>
/// The gem flight of the level-complete view: the level's gems fly one by one from the miner into the
/// power gem, which grows with each, then flies to the gem counter and shrinks; on arrival the
/// complete panel's message starts. Runs each time its object is enabled, and switches itself off.
/// </summary>
public class GemAnimationController : Behaviour
{
    public const string SmallGemPath = "GemSmall";
    public const string PowerGem2DPath = "Power_Gem_2d";
    public const string PowerGem3DPath = "Power_Gem_3d";
    public const string SmallPowerGemPath = "PowerGemSmall";

    public GameObject? powerGem;
    public GameObject? gem;
    public GameObject? gemMiner;
    public GameObject? smallGem;
    public GameObject? smallPowerGem;
    public List<GameObject> smallGems = [];
    public GameObject? scoreObject;

    protected override void OnEnable()
    {
        var resources = Engine!.Resources;
        smallGem = resources.Load<GameObject>(SmallGemPath);
        var power = resources.Load<GameObject>(ClientEnv.getEnv().Is2DMode == 1 ? PowerGem2DPath : PowerGem3DPath);
        var growing = resources.Load<GameObject>(SmallPowerGemPath);
        // The small gem is not required here because GemSequence tests it for each flight; the
        // other two must load before anything is placed.
        if (power is null || growing is null)
        {
            return;
        }
        powerGem = Instantiate(power, Transform);
        // As a child of the power gem, the growing gem shares its final flight and shrinking.
        smallPowerGem = Instantiate(growing, powerGem.Transform);
        StartCoroutine(GemSequence());
    }

    public void onSmallGemAnimationComplete(GameObject smallgem) => Destroy(smallgem);

    public void onGemAnimationComplete(GameObject powerGem)
    {
        ClientEnv.getEnv().logger.Log("onGemAnimationComplete");
        scoreObject?.GetComponent<ScoreUpdate>()?.showLevelCompletePanel(true);
        Destroy(powerGem);
        GameObject.SetActive(false);
    }

    private IEnumerator GemSequence()
    {
        const float step = 0.5f;
        var count = GemManager.GemReceivedForCurrentlevel;
        yield return new WaitForSeconds(0.2f);
        var tweens = Engine!.Tweens;
        for (var i = 0; i < count; i++)
        {
            // Equal steps that end at 0.5 whatever the count: five gems give 0.1, 0.2 up to 0.5.
            // With no gems the loop body, and so the division, is not reached.
            var scale = (i + 1) * (step / count);
            if (smallGem is not null && gemMiner is not null && powerGem is not null)
            {
                var flying = Instantiate(smallGem, gemMiner.Transform);
                tweens.MoveTo(flying, new TweenOptions
                {
                    Value = powerGem.Transform.Position,
                    Time = 0.3f,
                    OnComplete = new TweenCallback(nameof(onSmallGemAnimationComplete), GameObject, flying),
                });
            }
            if (smallPowerGem is not null)
            {
                tweens.ScaleTo(smallPowerGem, new TweenOptions { Value = new Vector3(scale), Time = 0.3f });
            }
            // Longer than the 0.3 s tweens, so one gem's flight time is over before the next sets
            // off.
            yield return new WaitForSeconds(0.4f);
        }
        if (powerGem is null)
        {
            yield break;
        }
        // Without a counter object the gem flies to its own position, which still leads to the
        // completion callback.
        var target = gem?.Transform.Position ?? powerGem.Transform.Position;
        tweens.MoveTo(powerGem, new TweenOptions
        {
            Path = [powerGem.Transform.Position, target],
            Time = 1f,
            Delay = 0.5f,
            OnComplete = new TweenCallback(nameof(onGemAnimationComplete), GameObject, powerGem),
        });
        // Same delay and duration as the flight, so the gem is smallest just as it arrives.
        tweens.ScaleTo(powerGem, new TweenOptions { Value = new Vector3(0.1f), Time = 1f, Delay = 0.5f });
    }
}
