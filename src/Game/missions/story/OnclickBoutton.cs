namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// The bathroom shelf: one button takes the next thing in turn, shampoo, then soap (the shampoo put
/// back), then the towel, and round again; the shelf's buttons follow whose turn it is.
/// </summary>
public sealed class OnclickBoutton : Component
{
    public static OnclickBoutton? InstanceClick;

    public SceneObject? Shampo;
    public SceneObject? Soap;
    public SceneObject? Towel;
    public SceneObject? BtnMenuPanel;
    public Button? ShampoBtn;
    public Button? SoapBtn;
    public Button? TowelBtn;
    /// <summary>The step: 0 shampoo, 1 soap, 2 towel.</summary>
    public float checker;

    public override void Awake() => InstanceClick = this;

    public void Onclick1()
    {
        switch ((int)checker)
        {
            case 0: PickShmpo(); break;
            case 1: PickSoap(); break;
            case 2: PickTowel(); break;
        }
    }

    public void PickShmpo()
    {
        Log.Info("pick");
        Shampo?.SetActive(true);
        Next(1);
    }

    public void PickSoap()
    {
        Shampo?.SetActive(false);
        Soap?.SetActive(true);
        Next(2);
    }

    public void PickTowel()
    {
        Towel?.SetActive(true);
        Next(0);
    }

    void Next(int step)
    {
        BtnMenuPanel?.SetActive(false);
        checker = step;
    }

    public override void Update()
    {
        int step = (int)checker;
        if (ShampoBtn != null && step != 0) ShampoBtn.Interactable = false;
        if (SoapBtn != null) SoapBtn.Interactable = step == 1;
        if (TowelBtn != null) TowelBtn.Interactable = step == 2;
    }
}
