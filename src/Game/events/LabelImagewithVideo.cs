namespace Greenhill.Game.Events;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// Labelling a picture with a description of each part placed: its picture in
/// <see cref="DescriptionImage"/> and its words as a caption, up for as long as they take to read.
/// The game has no voices, so the spoken descriptions are captions, and in English whichever of
/// English or Arabic is chosen (there are no Arabic letters in its font); any other language shows
/// the picture for a moment and no caption.
/// </summary>
public sealed class LabelImagewithVideo : LabelActivity
{
    /// <summary>The description of each label, by position in <see cref="LabelActivity.Draggables"/>.</summary>
    public string[] DescriptionEnglishAudio = Array.Empty<string>();

    public Image? DescriptionImage;

    /// <summary>The picture of each label, by position.</summary>
    public string[] DescriptionSprites = Array.Empty<string>();

    /// <summary>Where the description's words show.</summary>
    public Text? Caption;

    /// <summary>Seconds a caption stays: a moment, and a little more for each letter.</summary>
    public static float ReadingSeconds(string caption) => 1.5f + caption.Length / 15f;

    public override void Slotted()
    {
        CountMatch();
        var dropped = SlotHandler.SlottedObject;
        int i = Array.FindIndex(Draggables, d => d != null && dropped != null && d.Name == dropped.Name);
        if (i < 0) return;
        Log.Info("IN iF");
        StartRoutine(Describe(i));
    }

    IEnumerator Describe(int i)
    {
        Log.Info("IN PLayDescritption");
        bool hasPicture = i < DescriptionSprites.Length && DescriptionImage != null;
        if (hasPicture)
        {
            DescriptionImage!.Sprite = DescriptionSprites[i];
            DescriptionImage.Owner.SetActive(true);
        }
        if ((Language == "English" || Language == "Arabic") && i < DescriptionEnglishAudio.Length && Caption != null)
        {
            Caption.Value = DescriptionEnglishAudio[i];
            Caption.Owner.SetActive(true);
            yield return Wait.Seconds(ReadingSeconds(Caption.Value));
            Caption.Owner.SetActive(false);
        }
        if (hasPicture) DescriptionImage!.Owner.SetActive(false);
        if (AllPlaced) ActivityCompleted();
    }
}
