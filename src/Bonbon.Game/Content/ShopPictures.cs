using Bonbon.Engine.Drawing;

namespace Bonbon.Game.Content;

/// <summary>The candy shop's pictures: item cards, summaries, the lock and the rebirth panel.</summary>
internal static class ShopPictures
{
    public static PictureBook AddTo(PictureBook book) => book;
}
