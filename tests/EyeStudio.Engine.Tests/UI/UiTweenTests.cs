/*
 * Runs several tween shortcuts side by side on a group, an image and its rectangle, then checks a
 * midpoint and the end values.
 */
using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.UI;

public sealed class UiTweenTests : UiTest
{
    [Fact]
    public void Shortcuts_fade_groups_and_images_and_move_and_size_rectangles()
    {
        var canvas = NewCanvas();
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        var image = NewImage(canvas.transform, "Image", Vector2.Zero, new Vector2(10, 10));
        group.alpha = 0f;
        group.DOFade(1f, 0.35f).SetEase(Ease.Linear);
        image.DOFade(0.5f, 0.2f);
        image.rectTransform.DOAnchorPos(new Vector2(100, 50), 0.2f);
        image.rectTransform.DOSizeDelta(new Vector2(40, 20), 0.2f);

        // Half of 0.35 seconds puts the linear fade near 0.5, and the range leaves room for whole
        // frames.
        Host.RunFor(0.175f);
        Assert.InRange(group.alpha, 0.45f, 0.55f);
        Host.RunFor(0.3f);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(0.5f, image.color.a, 3);
        Assert.Equal(new Vector2(100, 50), image.rectTransform.anchoredPosition);
        Assert.Equal(new Vector2(40, 20), image.rectTransform.rect.size);
        // A count of zero shows that finished tweens no longer stay registered for the image.
        Assert.Equal(0, Tweens.Kill(image));
    }
}
