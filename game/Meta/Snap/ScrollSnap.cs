using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Snap;

/// <summary>
/// A horizontal card list that snaps on drags and arrow buttons: every move tells the cards and the page dots the index
/// it stopped on, and the arrows show only where there is somewhere to go. Wire <see cref="leftButtonGO"/> and
/// <see cref="rightButtonGO"/> to call <see cref="SnapABS.MoveWithIndex"/> with -1 and 1; call <see cref="Setup"/> with
/// the number of cards in use after filling them.
/// </summary>
public sealed class ScrollSnap : DraggedSnapABS
{
    public SceneObject? leftButtonGO;
    public SceneObject? rightButtonGO;
    public ISnapPageDots? modelUIDotsController;
    public ISnapCardList? modelUIController;

    public override void Setup(int memberCount)
    {
        base.Setup(memberCount);
        modelUIDotsController?.Setup(memberCount);
        RefreshArrows();
    }

    public override void MoveToTargetIndex(float value)
    {
        base.MoveToTargetIndex(value);
        IndexStep();
        RefreshArrows();
    }

    public override void MoveWithIndex(int value)
    {
        base.MoveWithIndex(value);
        IndexStep();
        RefreshArrows();
    }

    public override void MoveWithSmoothless(float targetIndex)
    {
        base.MoveWithSmoothless(targetIndex);
        IndexStep();
        RefreshArrows();
    }

    protected override void TakeDragEndSpacing()
    {
        TakeSpacing();
        distanceGO = MathF.Truncate(distanceGO);
    }

    protected override void SnapToNearest()
    {
        var index = NearestMember(_gos.Count);
        if (index >= 0)
        {
            ButtonNum = index;
            IndexStep();
        }
        RefreshArrows();
    }

    private void IndexStep()
    {
        var index = (int)ButtonNum;
        modelUIController?.SeenModel(index);
        modelUIController?.SelectedNode(index);
        modelUIDotsController?.Move(index);
    }

    private void RefreshArrows()
    {
        var index = (int)ButtonNum;
        var last = _distance.Length - 1;
        leftButtonGO?.SetActive(index > 0);
        rightButtonGO?.SetActive(index < last || last <= 0);
    }
}
