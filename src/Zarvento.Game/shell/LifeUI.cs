using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

/// <summary>
/// The five power cells: full ones for the lives held, and the one after them filling up picture by
/// picture while its life recharges. Ticks once a second on scaled time, so a pause holds it.
/// </summary>
public sealed class LifeUI : Behaviour
{
    public const string CanisterPath = "LifeCanister/LifeCanister_";
    public const int CanisterPictures = 15;
    public const string TickMethod = nameof(showCoolDownTimer);

    public List<Sprite> lifeCanisterSprites = [];
    public List<Image> LifeCanisterImageList = [];
    public Image? currentLifeCanister;
    public int lifeCanisterFillrate;

    /// <summary>The countdown of the recharging life as "minutes:seconds", worked out each tick.</summary>
    public string CountdownText { get; private set; } = "";

    protected override void OnEnable()
    {
        LifeManager.OnLifeReceived += OnLifeReceived;
        LifeManager.OnLifeLost += OnLifeLost;
    }

    protected override void Start()
    {
        var resources = Engine!.Resources;
        lifeCanisterSprites.Clear();
        for (var i = 1; i <= CanisterPictures; i++)
        {
            lifeCanisterSprites.Add(resources.Load<Sprite>(CanisterPath + i)
                ?? throw new InvalidOperationException($"The canister picture \"{CanisterPath}{i}\" is not registered."));
        }
        LifeCanisterImageList = GameObject.GetComponentsInChildren<Image>(includeInactive: true);
        foreach (var canister in LifeCanisterImageList.Take(ZarventoConstants.MAX_LIFE))
        {
            canister.Sprite = lifeCanisterSprites[0];
        }
        UpdateDisplay(afterLoss: false);
        lifeCanisterFillrate = ZarventoConstants.MAX_WAITING_TIME / lifeCanisterSprites.Count;
    }

    protected override void OnDisable()
    {
        LifeManager.OnLifeReceived -= OnLifeReceived;
        LifeManager.OnLifeLost -= OnLifeLost;
    }

    protected override void OnDestroy() => CancelInvoke(TickMethod);

    /// <summary>Shows the display and, with fewer than five lives, starts the tick.</summary>
    public void showLifeUi()
    {
        GameObject.SetActive(true);
        if (ZarventoUtil.getRemaingLifeCount() < ZarventoConstants.MAX_LIFE)
        {
            StartTick();
        }
    }

    /// <summary>
    /// Shows the recharging canister's picture for the time left: the empty one with 1800 s left, one
    /// more every 120 s, the last but one through the final 119 s. At 0 the life arrives.
    /// </summary>
    public void showCoolDownTimer()
    {
        if (LifeManager.Instance is not { } manager)
        {
            return;
        }
        var remaining = ZarventoConstants.MAX_WAITING_TIME - manager.GetElapsedTime();
        CountdownText = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1:00}", Math.Max(remaining, 0) / 60, Math.Max(remaining, 0) % 60);
        if (remaining > 0)
        {
            ShowRechargePicture(remaining);
            return;
        }
        manager.AddLife(1, LifeType.Timer);
        if (manager.RemainigLifeCount >= ZarventoConstants.MAX_LIFE)
        {
            CancelInvoke(TickMethod);
        }
    }

    /// <summary>The picture of the recharging canister for the seconds left; none while more than 1800 s are left.</summary>
    private void ShowRechargePicture(long remaining)
    {
        var step = ZarventoConstants.MAX_WAITING_TIME / CanisterPictures;
        var index = (int)Math.Min(CanisterPictures - (remaining / step), CanisterPictures - 1);
        if (index >= 0 && currentLifeCanister is not null && lifeCanisterSprites.Count == CanisterPictures)
        {
            currentLifeCanister.Sprite = lifeCanisterSprites[index];
        }
    }

    private void OnLifeReceived() => UpdateDisplay(afterLoss: false);

    private void OnLifeLost() => UpdateDisplay(afterLoss: true);

    private void UpdateDisplay(bool afterLoss)
    {
        if (lifeCanisterSprites.Count == 0)
        {
            return;
        }
        var count = Math.Clamp(ZarventoUtil.getRemaingLifeCount(), 0, ZarventoConstants.MAX_LIFE);
        var canisters = Math.Min(LifeCanisterImageList.Count, ZarventoConstants.MAX_LIFE);
        for (var i = 0; i < Math.Min(count, canisters); i++)
        {
            LifeCanisterImageList[i].Sprite = lifeCanisterSprites[^1];
        }
        if (count < ZarventoConstants.MAX_LIFE && count < canisters)
        {
            currentLifeCanister = LifeCanisterImageList[count];
            if (LifeManager.Instance is { } manager)
            {
                ShowRechargePicture(Math.Max(ZarventoConstants.MAX_WAITING_TIME - manager.GetElapsedTime(), 1));
            }
            StartTick();
        }
        else
        {
            currentLifeCanister = null;
            CancelInvoke(TickMethod);
        }
        if (afterLoss && count + 1 < canisters)
        {
            LifeCanisterImageList[count + 1].Sprite = lifeCanisterSprites[0];
        }
    }

    private void StartTick()
    {
        if (!IsInvoking(TickMethod))
        {
            InvokeRepeating(TickMethod, 0f, 1f);
        }
    }
}
