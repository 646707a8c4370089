using Greenhill.Engine;
using Greenhill.Game.Level;

namespace Greenhill.Game.Frontend;

/// <summary>
/// Two colour choosers from popups: the colour of a set of objects (white, purple or blue) and the
/// material of a sofa (three to choose from). Each has a question popup and a colour panel; the
/// controls are away while a panel is up. The choice lasts as long as the scene.
/// </summary>
public sealed class texturechange : Component
{
    /// <summary>The objects the colour buttons recolour.</summary>
    public SceneObject[] PlayerMaterial = Array.Empty<SceneObject>();

    /// <summary>The white colour.</summary>
    public Material? ChanegMaterial;
    public Material? blue;
    public Material? Purple;

    /// <summary>The sofa's parts.</summary>
    public SceneObject[] sofamaterial = Array.Empty<SceneObject>();
    public Material? sofa1, sofa2, sofa3;

    public SceneObject? mainpanel, colorpanel;
    public SceneObject? mainsofapanel, sofacolorpanel;

    /// <summary>Carried for the scene; the chooser does nothing with it.</summary>
    public SceneObject? hudmanager;

    public void yesbtn()
    {
        HUD_PopupManager.Live?.onhideControl();
        mainpanel?.SetActive(false);
        colorpanel?.SetActive(true);
    }

    public void nobtn()
    {
        mainpanel?.SetActive(false);
        HUD_PopupManager.Live?.onshowcontrol();
    }

    public void white() => Give(PlayerMaterial, ChanegMaterial);
    public void purple() => Give(PlayerMaterial, Purple);
    public void Bluee() => Give(PlayerMaterial, blue);

    public void donebtn()
    {
        colorpanel?.SetActive(false);
        HUD_PopupManager.Live?.onshowcontrol();
    }

    public void sofayes()
    {
        HUD_PopupManager.Live?.onhideControl();
        mainsofapanel?.SetActive(false);
        sofacolorpanel?.SetActive(true);
    }

    public void sofano()
    {
        HUD_PopupManager.Live?.onshowcontrol();
        mainsofapanel?.SetActive(false);
    }

    public void Sofa1() => Give(sofamaterial, sofa1);
    public void Sofa2() => Give(sofamaterial, sofa2);
    public void Sofa3() => Give(sofamaterial, sofa3);

    public void sofadonebtn()
    {
        sofacolorpanel?.SetActive(false);
        HUD_PopupManager.Live?.onshowcontrol();
    }

    /// <summary>Every renderer of the objects gets its own copy of <paramref name="material"/>; no material, no change.</summary>
    static void Give(SceneObject[] objects, Material? material)
    {
        if (material == null) return;
        foreach (var o in objects)
        {
            if (o == null) continue;
            foreach (var r in o.GetComponents<MeshRenderer>())
                r.Material = new Material { Color = material.Color, Texture = material.Texture, Tiling = material.Tiling, Look = material.Look };
        }
    }
}
