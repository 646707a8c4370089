namespace Greenhill.Game.Events;

public sealed partial class EventSetting
{
    /// <summary>Shows the dialogue box and types <see cref="message"/>; the chain waits for the player to close it.</summary>
    public void StartDialogue()
    {
        if (showText == null)
        {
            Log.Info("You didn't Text source yet");
            return;
        }
        showText.Owner.SetActive(true);
        if (imageVar != null) { imageVar.Color = colorVar; imageVar.Owner.SetActive(true); }
        if (imageVar2 != null) { imageVar2.Color = colorVar3; imageVar2.Owner.SetActive(true); }
        textBoxVar?.Owner.SetActive(true);
        if (nameText != null) { nameText.Value = stringVar; nameText.Owner.SetActive(true); }
        var typer = showText.GetComponent<AnimateText>() ?? showText.Owner.AddComponent<AnimateText>();
        showText.Value = "";
        typer.Enabled = true;
        typer.source = this;
        typer.sourceTicket = CurrentTicket;
        typer.StartAnimate(message);
    }

    /// <summary>Closes the dialogue box and hands over.</summary>
    public void FinishDialogue()
    {
        imageVar?.Owner.SetActive(false);
        imageVar2?.Owner.SetActive(false);
        textBoxVar?.Owner.SetActive(false);
        showText?.Owner.SetActive(false);
        nameText?.Owner.SetActive(false);
        NextEvent();
    }

    /// <summary>Closes the dialogue when it is still this step's line (the report of a current run).</summary>
    public void FinishDialogue(int ticket)
    {
        if (CurrentTicket == ticket) FinishDialogue();
    }
}
