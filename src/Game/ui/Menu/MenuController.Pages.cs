using System.Numerics;
using Engine;

namespace Systems;

// Showing and hiding pages, and the camera's glide to a page's place on the map.
public sealed partial class MenuController
{
    // Pages waiting for half their glide before they appear; a later page switch cancels them, or a
    // quick back would leave two pages on view.
    private readonly List<Routine> _pendingPages = [];

    // Pages and parts fading out; shown again before the fade ends, they stay (their fade must not switch them off).
    private readonly HashSet<Component> _hiding = [];

    /// <summary>
    /// Shows every page of the code and hides every other page on view; records the visit whatever happens.
    /// True when a page has the code.
    /// </summary>
    public bool ShowMenuPage(string code, bool animated, Transform? target, Vector2? targetPos)
    {
        var pages = FindAll<MenuPage>(includeInactive: true);
        var anchor = CameraAnchor();
        CancelPendingPages();
        history.Push(new MenuHistoryNav(code, target, targetPos));
        var found = false;
        foreach (var page in pages)
        {
            if (page.code != code)
            {
                continue;
            }
            found = true;
            if (page.cameraTarget is null && !page.cameraOffsetEnabled && target is null && targetPos is null)
            {
                ActivatePage(page, animated);
                continue;
            }
            GlideTo(page, animated, anchor, CameraGoal(page, anchor, target, targetPos), target);
        }
        foreach (var page in pages)
        {
            if (page.code != code && page.SceneObject.ActiveInHierarchy)
            {
                HidePage(page, code, animated);
            }
        }
        return found;
    }

    private void CancelPendingPages()
    {
        foreach (var pending in _pendingPages)
        {
            pending.Stop();
        }
        _pendingPages.Clear();
    }

    private static Vector2 CameraGoal(MenuPage page, Transform? anchor, Transform? target, Vector2? targetPos)
    {
        var offset = page.cameraOffset;
        if (page.cameraTarget is not null)
        {
            return (target ?? page.cameraTarget).Position2D + offset;
        }
        if (targetPos is { } point && target is null)
        {
            return point;
        }
        return (target ?? anchor)?.Position2D + offset ?? offset;
    }

    private void GlideTo(MenuPage page, bool animated, Transform? anchor, Vector2 goal, Transform? target)
    {
        currentPlanet = target?.SceneObject.GetComponent<UIPlanet>() ?? page.cameraTarget?.SceneObject.GetComponent<UIPlanet>() ?? currentPlanet;
        if (IsAlive(currentPlanet) && Game.currentSession is { opened: true } session)
        {
            // SetPlanet writes the session itself.
            session.SetPlanet(currentPlanet!.planet);
        }
        var distance = anchor is null ? 0f : Vector2.Distance(anchor.Position2D, goal);
        var time = distance < NearDistance ? NearTime : FarTime;
        if (page.SceneObject.ActiveInHierarchy && !_hiding.Contains(page))
        {
            page.TriggerShow();
        }
        else if (animated && !page.SceneObject.ActiveInHierarchy)
        {
            _pendingPages.Add(StartRoutine(ActivatePage(page, true, 0.5f * time)));
        }
        else
        {
            // Not animated, or still on view while it fades out: it comes back at once.
            ActivatePage(page, animated);
        }
        if (anchor is null)
        {
            return;
        }
        var position = new Vector3(goal, 0f);
        if (animated)
        {
            Tween.Kill(anchor);
            anchor.MoveTo(position, 0.75f * time).SetEase(Ease.InOutSine);
        }
        else
        {
            anchor.Position = position;
        }
    }

    /// <summary>
    /// A page going out. Its parts that the page coming in (<paramref name="shownCode"/>) also lists stay as
    /// they are; the others go out with it, since a fade ends with the colours restored and they would reappear.
    /// </summary>
    private void HidePage(MenuPage page, string shownCode, bool animated)
    {
        var leaving = page.GetParts().Where(part => !part.forPages.Contains(shownCode)).ToList();
        if (!animated)
        {
            _hiding.Remove(page);
            _hiding.ExceptWith(leaving);
            page.TriggerHide();
            page.SceneObject.SetActive(false);
            foreach (var part in leaving)
            {
                part.SceneObject.SetActive(false);
            }
            return;
        }
        _hiding.Add(page);
        UIUtils.Fade(page.Transform, 1f, 0f, FadeDuration, () =>
        {
            if (_hiding.Remove(page))
            {
                page.TriggerHide();
                page.SceneObject.SetActive(false);
            }
        }, unscaled: true);
        foreach (var part in leaving)
        {
            _hiding.Add(part);
            UIUtils.Fade(part.Transform, 1f, 0f, FadeDuration, () =>
            {
                if (_hiding.Remove(part))
                {
                    part.SceneObject.SetActive(false);
                }
            }, unscaled: true);
        }
    }

    private void ActivatePage(MenuPage page, bool animated)
    {
        var parts = page.GetParts();
        _hiding.Remove(page);
        _hiding.ExceptWith(parts);
        if (animated)
        {
            UIUtils.Fade(page.Transform, 0f, 1f, FadeDuration, null, unscaled: true);
            foreach (var part in parts)
            {
                UIUtils.Fade(part.Transform, 0f, 1f, FadeDuration, null, unscaled: true);
            }
        }
        foreach (var part in parts)
        {
            part.SceneObject.SetActive(true);
        }
        currentPage = page;
        page.SceneObject.SetActive(true);
        page.TriggerShow();
        foreach (var part in parts)
        {
            part.TriggerShow();
        }
    }

    private IEnumerator<Wait> ActivatePage(MenuPage page, bool animated, float delay)
    {
        yield return Wait.Seconds(delay);
        ActivatePage(page, animated);
    }
}
