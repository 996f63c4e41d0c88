/*
 * Starts one streamed load of the mannequin and, when it completes, copies the character's
 * animator, hand and slots into whichever scene references are set. SpawnUnit takes the request,
 * OnAssetLoaded does the wiring, and _pending holds the handle while the load is in flight.
 * ShopPanelController polls Spawned each frame before it raises its open event.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.World.Character;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>
/// Brings the shop mannequin in once the shop scene has loaded and hands its animator, hand and outfit slots to the
/// panel and the previewers; the screen opens only once it is there.
/// </summary>
public sealed class ShopCharacterSpawner : Component
{
    public Transform? _parent;
    public ShopPanelController? _shopPanelController;
    public AssetReference? _spawnUnit;
    public GunPreviewNode? _gunPreviewNode;
    public ChestPreviewNode? _chestPreview;
    public HatPreviewNode? _hatPreview;
    public LegPreviewNode? _legsPreview;
    public bool _spawned;
    private AssetHandle? _pending;

    public bool Spawned => _spawned;

    public void SpawnUnit()
    {
        // A call during a load or after a success does nothing; after a failed load both guards
        // are clear, so a new call tries again.
        if (_spawnUnit is not { IsSet: true } reference || _pending is not null || _spawned)
        {
            return;
        }
        var handle = Runtime.Streamed.InstantiateAsync(reference.AssetGuid, _parent);
        // Stored before the handler is added, so a completion that fires at once can still clear
        // it.
        _pending = handle;
        handle.Completed += _ => OnAssetLoaded(handle);
    }

    protected override void OnDestroyed() => _pending?.Release();

    private void OnAssetLoaded(AssetHandle handle)
    {
        _pending = null;
        if (IsDestroyed || handle.Result is not SceneObject created || created.GetComponent<ShopCharacterController>() is not { } character)
        {
            return;
        }
        if (_shopPanelController is not null)
        {
            _shopPanelController.charAnimator = character._animator;
        }
        if (_gunPreviewNode is not null)
        {
            _gunPreviewNode.myAnimator = character._animator;
            _gunPreviewNode.handGO = character._handGO;
        }
        if (_chestPreview is not null)
        {
            _chestPreview.itemSlot = character._chestSlot;
        }
        if (_hatPreview is not null)
        {
            _hatPreview.itemSlot = character._hatSlot;
        }
        if (_legsPreview is not null)
        {
            _legsPreview.itemSlot = character._legsSlot;
        }
        // Set last, so whoever sees Spawned as true finds the references already filled.
        _spawned = true;
    }
}
