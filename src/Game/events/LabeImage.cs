namespace Greenhill.Game.Events;

/// <summary>Labelling a picture: each label dropped on its part; all placed completes the exercise.</summary>
public sealed class LabeImage : LabelActivity
{
    public override void Slotted()
    {
        CountMatch();
        Log.Info((SlotHandler.SlottedObject?.Name ?? "") + " slotted");
        if (AllPlaced) ActivityCompleted();
    }
}
