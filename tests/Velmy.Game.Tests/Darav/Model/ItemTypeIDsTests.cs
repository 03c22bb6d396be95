/*
 * Checks how ItemTypeID turns text into ids and back, including ids that obstacle folders add
 * beside the enum's own members. Parsing, naming and JSON settings depend on the names declared in
 * ItemKindRegistry.Current, which is shared, so a refused claim must leave it unchanged. One test
 * finds the added ids by reflection and compares each property name with its declared name, so a
 * new obstacle is covered without editing the test.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Velmy.Game.Core.Config;
using Velmy.Game.Darav.Model;
using Velmy.Game.LiveEvents;
using Velmy.Game.Obstacles.GrassObstacle;
using Velmy.Game.Obstacles.LaserObstacle;

namespace Velmy.Game.Tests.Darav.Model;

// The item ids an obstacle declares in its own folder read and write as the enum's own members do.
public class ItemTypeIDsTests
{
    /// <summary>
    /// Letter case does not matter for names, so purplegrass reads as 405, and digits are taken as
    /// the id itself.
    /// </summary>
    [Theory]
    [InlineData("RedGem", 4)]
    [InlineData("coin", 1000)]
    [InlineData("Laser", 407)]
    [InlineData("purplegrass", 405)]
    [InlineData("407", 407)]
    public void A_declared_name_in_any_case_or_number_reads_as_its_id(string text, int id)
    {
        Assert.True(ItemTypeID.TryParse(text, out var read));
        Assert.Equal((ItemTypeID)id, read);
    }

    /// <summary>
    /// A number must be declared to be read, so 999 fails although it parses as an integer. A comma
    /// list, which Enum.TryParse would combine, is refused too, as are trailing characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Dragon")]
    [InlineData("Laser,Grass")]
    [InlineData("999")]
    [InlineData("-2")]
    [InlineData("407x")]
    public void Undeclared_names_and_numbers_are_refused(string text) => Assert.False(ItemTypeID.TryParse(text, out _));

    [Fact]
    public void Ids_are_named_as_declared_and_an_undeclared_one_by_its_number()
    {
        Assert.Equal(("Laser", "PurpleGrass", "RedGem", "999"), (ItemTypeID.Laser.Name, ItemTypeID.PurpleGrass.Name, ItemTypeID.RedGem.Name, ((ItemTypeID)999).Name));
        Assert.True(ItemTypeID.IsDefined(407));
        Assert.False(ItemTypeID.IsDefined(999));
        // All is in ascending order of id, whatever the order of declaration.
        Assert.Equal(ItemTypeID.All.Order(), ItemTypeID.All);
    }

    // An obstacle that adds its id to the enum but forgets to declare it with its registration would read as a number
    // in its settings and its level files' goals.
    [Fact]
    public void Every_id_a_folder_adds_to_the_enum_is_declared_under_its_own_name()
    {
        // In metadata a static class is both abstract and sealed, and one with extensions carries
        // ExtensionAttribute. An id added as a static extension property shows up there as a
        // public get_ method without parameters that returns ItemTypeID.
        var added = typeof(ItemTypeID).Assembly.GetTypes()
            .Where(t => t.IsAbstract && t.IsSealed && t.IsDefined(typeof(ExtensionAttribute)))
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => m.Name.StartsWith("get_", StringComparison.Ordinal) && m.ReturnType == typeof(ItemTypeID) && m.GetParameters().Length == 0)
            .ToList();
        // Guards the loop below, which would pass without checking anything if the filter matched
        // no method.
        Assert.Contains(added, m => m.Name == "get_Laser");
        foreach (var getter in added)
        {
            var id = (ItemTypeID)getter.Invoke(null, null)!;
            // Cutting the prefix turns get_Laser into Laser. An id left undeclared would have its
            // number as its name and fail here.
            Assert.Equal(getter.Name["get_".Length..], id.Name);
        }
    }

    [Fact]
    public void A_second_claim_on_an_id_or_a_name_is_refused_naming_both()
    {
        var taken = Assert.Throws<InvalidOperationException>(() => ItemKindRegistry.Current.AddId((ItemTypeID)407, "Beam"));
        Assert.Contains("Laser", taken.Message);
        Assert.Contains("Beam", taken.Message);
        // The id 999 is free, but the name clashes with Laser because case is ignored, so the
        // message names the id that holds it, 407.
        var named = Assert.Throws<InvalidOperationException>(() => ItemKindRegistry.Current.AddId((ItemTypeID)999, "laser"));
        Assert.Contains("407", named.Message);
        // The refused name claim must not leave its id behind.
        Assert.False(ItemTypeID.IsDefined(999));
    }

    [Fact]
    public void The_settings_read_and_write_an_obstacle_id_by_its_name()
    {
        // Mixes the accepted forms: an exact name, a lower-case name and a bare number. Writing
        // always gives the declared name, so grass comes back as Grass.
        var read = ConfigLoader.Parse<ItemRepository>("""{"itemTypes": [{"id": "Laser", "groupId": "grass", "itemSpawningID": 405}]}""", "Config/Test");
        var laser = Assert.Single(read.itemTypes);
        Assert.Equal((ItemTypeID.Laser, ItemTypeID.Grass, ItemTypeID.PurpleGrass), (laser.id, laser.groupId, laser.itemSpawningID));
        string written = System.Text.Json.JsonSerializer.Serialize(laser, ConfigLoader.Options);
        Assert.Contains("\"id\":\"Laser\"", written);
        Assert.Contains("\"groupId\":\"Grass\"", written);
        // A live event may collect an obstacle, named the same way.
        Assert.Equal(ItemTypeID.Laser, ConfigLoader.Parse<LiveEventConfig>("""{"collectedItem": "laser"}""", "Config/Test").collectedItem);
    }
}
