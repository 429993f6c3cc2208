/*
 * Pins the workshop catalogue to a literal table of seventeen operations and prices, and checks
 * that the purchase and fitting components reach the right field and method for each position. The
 * operation name is the link: keys, field names and method names are all built from it. Reflection
 * is used to compare the components' Part accessors with the fields that carry those names.
 */
using System.Reflection;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Scenes;
using Anayol.Game.state;
using Anayol.Game.workshop;

namespace Anayol.Game.Tests.workshop;

public sealed class CatalogueTests
{
    // The designers' table: operation, price; the keys are the operation with "satin" and "parcatak".
    private static readonly (string Op, int Price)[] Designed =
    [
        ("motor", 1000), ("direksiyon", 100), ("koltuk", 200), ("onkaput", 100), ("arkakaput", 100),
        ("kapi", 150), ("soloncamurluk", 150), ("sagarkacamurluk", 150), ("ayna", 50), ("ontampon", 150),
        ("tavanbagaj", 150), ("arkatampon", 150), ("onfar", 100), ("solonsinyal", 50), ("stop", 50),
        ("exhaust", 200), ("tire", 200),
    ];

    [Fact]
    public void Catalogue_IsTheDesignersSeventeenParts_InOrder_WithTheirPricesAndKeys()
    {
        // Compares order as well as content, since other code addresses parts by position.
        Assert.Equal(Designed, WorkshopParts.All.Select(p => (p.Operation, p.Price)));
        Assert.All(WorkshopParts.All, p =>
        {
            Assert.Equal(p.Operation + "satin", p.PurchaseKey);
            Assert.Equal(p.Operation + "parcatak", p.FittedKey);
        });
        Assert.Equal("tire", WorkshopParts.All[WorkshopParts.Tyre].Operation);
        // The key catalogue lists the same parts separately, so the two lists must agree in order
        // and in both keys.
        Assert.Equal(WorkshopParts.All.Select(p => p.Keys), PrefKeys.Parts);
    }

    /// <summary>
    /// Positions rather than names, because the mapping from position to named member is what the
    /// theory checks.
    /// </summary>
    public static TheoryData<int> Parts => new(Enumerable.Range(0, WorkshopParts.Count));

    [Theory]
    [MemberData(nameof(Parts))]
    public void EachPartsFieldsAndOperations_AreTheOnesNamedAfterIt(int part)
    {
        var op = WorkshopParts.All[part].Operation;
        // The runtime serves only to create the marker objects; the two components are never added
        // to a scene, so none of their frame code takes part.
        var rt = new HeadlessHost(new SceneList()).Runtime;
        var shop = new satinalmasistemi();
        var fitting = new parcatakmasistemi();
        // Six different objects, one for each slot, so that two accessors writing to each other's
        // field fail the identity checks.
        var marks = Enumerable.Range(0, 6).Select(i => rt.CreateObject("mark " + i)).ToArray();
        var forSale = shop.Part(part);
        forSale.PurchaseButton = marks[0];
        forSale.FittingTrigger = marks[1];
        var toFit = fitting.Part(part);
        toFit.PartObject = marks[2];
        toFit.FittingTrigger = marks[3];
        toFit.Prompt = marks[4];
        toFit.SecondPicture = marks[5];

        // For position 0 the operation is "motor", so the objects set through Part(0) must be
        // found in motorpurchase and motortriger here, and in motorparca, motortriger, motorimage
        // and motorimagetoplu on the fitting component.
        Assert.Same(marks[0], Field(shop, op + "purchase"));
        Assert.Same(marks[1], Field(shop, op + "triger"));
        Assert.Same(marks[2], Field(fitting, op + "parca"));
        Assert.Same(marks[3], Field(fitting, op + "triger"));
        Assert.Same(marks[4], Field(fitting, op + "image"));
        Assert.Same(marks[5], Field(fitting, op + "imagetoplu"));
        // The delegate must point straight at the method named after the part; wrapping it in a
        // lambda would change Method.Name and fail here.
        Assert.Equal(op, shop.BuyOperation(part).Method.Name);
        Assert.Equal(op, fitting.FitOperation(part).Method.Name);
    }

    [Fact]
    public void APlaceOutsideTheCatalogue_IsRefused()
    {
        // Count is one past the last position and -1 is one before the first, so both ends of the
        // range are covered.
        Assert.Throws<ArgumentOutOfRangeException>(() => new satinalmasistemi().BuyOperation(WorkshopParts.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => new parcatakmasistemi().FitOperation(-1));
    }

    // The game's design names the fields; only this test looks them up by name, to pin the catalogue's order to them.
    private static object? Field(object component, string name) =>
        component.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(component);
}
