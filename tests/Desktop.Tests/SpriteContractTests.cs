using System.Reflection;
using GinRummy.Desktop.Art;
using GinRummy.Engine.Media;

namespace GinRummy.Desktop.Tests;

/// <summary>The game declares each sprite once, with its native size; the desktop's art must have a picture
/// for every one of them, under its name and at that size.</summary>
public sealed class SpriteContractTests
{
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;

    /// <summary>Every sprite the game's code declares: static sprite fields and properties, static lists of
    /// sprites, the card faces and back, and the computer opponents' pictures.</summary>
    private static List<Sprite> DeclaredSprites()
    {
        var sprites = new List<Sprite>();
        foreach (var type in typeof(GinRummyManager).Assembly.GetTypes())
        {
            var values = type.GetFields(Statics).Where(f => !f.IsLiteral).Select(f => f.FieldType == typeof(Sprite) || typeof(IEnumerable<Sprite>).IsAssignableFrom(f.FieldType) ? f.GetValue(null) : null)
                .Concat(type.GetProperties(Statics).Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod is not null)
                    .Select(p => p.PropertyType == typeof(Sprite) || typeof(IEnumerable<Sprite>).IsAssignableFrom(p.PropertyType) ? p.GetValue(null) : null));
            foreach (var value in values)
            {
                if (value is Sprite s) sprites.Add(s);
                else if (value is IEnumerable<Sprite> many) sprites.AddRange(many);
            }
        }
        sprites.AddRange(CardFaces.CreateFaces());
        sprites.Add(CardFaces.CreateBack());
        for (int i = 0; i < TableSprites.AvatarChoiceCount; i++) sprites.Add(TableSprites.OpponentAvatar(i));
        return sprites;
    }

    [Fact]
    public void Every_sprite_the_game_declares_has_a_picture_of_its_native_size()
    {
        var catalogue = ArtCatalogue.CreateDefault();
        var declared = DeclaredSprites();
        Assert.True(declared.Count > 60, $"only {declared.Count} sprites found");

        var problems = new List<string>();
        foreach (var sprite in declared)
        {
            var picture = catalogue.Find(sprite.Name);
            if (picture is null) problems.Add($"{sprite.Name}: no picture");
            else if (picture.Width != sprite.Width || picture.Height != sprite.Height)
                problems.Add($"{sprite.Name}: declared {sprite.Width} x {sprite.Height}, drawn {picture.Width} x {picture.Height}");
        }
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    [Fact]
    public void No_two_declared_sprites_share_a_name_with_different_sizes()
    {
        var clashes = DeclaredSprites().GroupBy(s => s.Name)
            .Where(g => g.Select(s => (s.Width, s.Height)).Distinct().Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(clashes);
    }
}
