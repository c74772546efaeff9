/*
 * Brings one customer to the counter. StartMoveTo stops any earlier walk, sets IsBusy and runs
 * MoveToCounter as a routine, which clears the previous customer, draws a look and goods by random
 * index, loads and instantiates both, and starts two tween sequences. The second sequence ends by
 * handing this client to the cashbox. A bad index, an empty list, a failed load or a failed
 * instantiation logs an error, clears IsBusy and ends the routine before the walk.
 */
using System.Collections;
using CharacterConstructor;
using CharacterMovement;
using Engine.Animation;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Customer;

/// <summary>Dressing a customer with his drawn look and goods and walking him to the counter.</summary>
public partial class Client
{
    private IEnumerator MoveToCounter(int subLevelIndex)
    {
        SendEvent(GAME_START_LEVEL, null);
        TryClearObjWithCharacter();
        // SubLevel, ObjectRef and CharacterRef look up by CurSubLevelIndex, so it is set before
        // they are read.
        UpdateSubLevel(subLevelIndex);
        Transform.Rotation = WalkFacing;
        Transform.Position = m_startPoint;

        if (!CanDress(subLevelIndex))
        {
            IsBusy = false;
            yield break;
        }

        var subLevel = SubLevel;
        CurSubLevelCharacterIndex = Randomize(subLevel.Characters.Length);
        CurSubLevelObjectIndex = Randomize(subLevel.Objects.Length);

        // The field is set before the first yield, so a routine stopped while loading still leaves
        // ReleaseObject a handle to release.
        var objectHandle = m_objectHandle = ObjectRef.LoadAssetAsync(AssetsProvider.Catalog);
        while (!objectHandle.IsDone) yield return null;
        if (objectHandle.Result is not { } goodsTemplate)
        {
            FailLoading("goods", ObjectRef.AssetGUID, objectHandle.Error);
            yield break;
        }

        Object = Dress(goodsTemplate, "goods", ObjectRef.AssetGUID);
        if (Object is null) yield break;
        // The look is still to be loaded, so the goods are hidden at once instead of standing
        // alone at the start point.
        Object.SceneObject.SetActive(false);

        var characterHandle = m_characterHandle = CharacterRef.LoadAssetAsync(AssetsProvider.Catalog);
        while (!characterHandle.IsDone) yield return null;
        if (characterHandle.Result is not { } lookTemplate)
        {
            FailLoading("look", CharacterRef.AssetGUID, characterHandle.Error);
            yield break;
        }

        Renderer = Dress(lookTemplate, "look", CharacterRef.AssetGUID);
        if (Renderer is null) yield break;
        m_animator = Renderer.GetComponentInChildren<Animator>(includeInactive: true);
        MergeParts(Renderer);

        m_animator.StartWalkTrigger();
        // The cashbox is set here because StartMoveTo refuses to run without it. The move stops
        // the walk animation at 1 s; the turn waits 1 s and takes 0.5 s, so SetClient comes at 1.5
        // s.
        var clientPoint = m_cashbox!.ClientPoint;
        (m_firstTimeline, m_secondTimeline) = ClientWalk.WalkIn(
            m_tweens, Transform, clientPoint.Position, clientPoint.Rotation,
            () => m_animator.StopWalkTrigger(), () => m_cashbox.SetClient(this));
    }

    /// <summary>
    /// Guards the random draws and array lookups that follow. With 3 customers the indices 0 to 2
    /// pass; StartNextSubLevel after the last one asks for 3 and is refused here.
    /// </summary>
    private bool CanDress(int subLevelIndex)
    {
        var level = Level;
        var where = $"Client '{Name}': level {level.Number}, customer {subLevelIndex}";
        if (subLevelIndex < 0 || subLevelIndex >= level.SubLevels.Length)
        {
            Log.Error($"{where}: the level has {level.SubLevels.Length} customers; the customer cannot come to the counter");
            return false;
        }

        var subLevel = level.SubLevels[subLevelIndex];
        if (subLevel.Characters.Length == 0 || subLevel.Objects.Length == 0)
        {
            // When both lists are empty, only Characters is named.
            var field = subLevel.Characters.Length == 0 ? nameof(SubLevel.Characters) : nameof(SubLevel.Objects);
            Log.Error($"{where}: {field} is empty; the customer cannot come to the counter");
            return false;
        }

        return true;
    }

    // The parts of the look ride rigidly on its bones, so each bone draws its parts as one mesh: the customer at the
    // counter is a handful of draws instead of twenty.
    private static void MergeParts(Component look)
    {
        if (look.GetComponentInChildren<CharacterRig>(includeInactive: true) is not { } rig) return;
        // Bone values are taken as 0 to BonePaths.Length - 1. Bones the rig lacks, or that already
        // have a RigidBatch, are skipped.
        for (var i = 0; i < CharacterRig.BonePaths.Length; i++)
            if (rig.Get((CharacterRig.Bone)i) is { } bone && bone.SceneObject.GetComponent<RigidBatch>() is null)
                bone.SceneObject.AddComponent<RigidBatch>();
    }

    /// <summary>A copy of the template under the customer, keeping its local placement; none (logged) when it cannot be made.</summary>
    private T? Dress<T>(T template, string what, string key) where T : Component
    {
        // Uncaught, an exception would leave MoveToCounter with IsBusy still true.
        try
        {
            return Container.InstantiatePrefabForComponent<T>(template.SceneObject, Transform);
        }
        catch (Exception e)
        {
            FailLoading(what, key, $"{e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Handles and goods already made are kept until the next customer starts or the client is
    /// destroyed.
    /// </summary>
    private void FailLoading(string what, string key, string? error)
    {
        Log.Error($"Client '{Name}': the {what} '{key}' of customer {CurSubLevelIndex} could not be made ({error ?? "the template has no such component"}); the customer cannot come to the counter");
        IsBusy = false;
    }

    /// <summary>Removes the goods and the look of the previous customer and gives their assets back.</summary>
    private void TryClearObjWithCharacter()
    {
        ReleaseObject();
        ReleaseCharacter();
    }

    /// <summary>
    /// Runs when the customer turns away and again at the next clearing; the nulled fields make the
    /// second call do nothing.
    /// </summary>
    private void ReleaseObject()
    {
        if (Object is { IsAlive: true } goods) SceneObject.Destroy(goods.SceneObject);
        Object = null;
        m_objectHandle?.Release();
        m_objectHandle = null;
    }

    /// <summary>
    /// The animator belongs to the look, so its reference is dropped together with it.
    /// </summary>
    private void ReleaseCharacter()
    {
        if (Renderer is { IsAlive: true } look) SceneObject.Destroy(look.SceneObject);
        Renderer = null;
        m_animator = null;
        m_characterHandle?.Release();
        m_characterHandle = null;
    }
}
