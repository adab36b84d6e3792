/*
 * Registers the game's scenes, which also names the physics layers and sorting layers, and checks
 * the constants in GameLayers against the engine's tables.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Presentation;

public sealed class GameLayersTests : GameTest
{
    [Fact]
    public void Starting_the_game_names_its_layers_and_draws_its_layers_back_to_front()
    {
        SceneCatalog.RegisterAll(Loop.Scenes);

        Assert.Equal(["Border", "Ball", "Mesh", "FallingBall", "NewBall"],
            new[] { GameLayers.Border, GameLayers.Ball, GameLayers.Mesh, GameLayers.FallingBall, GameLayers.NewBall }.Select(LayerMask.LayerToName));
        Assert.Equal(GameLayers.BallMask | GameLayers.MeshMask, LayerMask.GetMask("Ball", "Mesh"));

        string[] backToFront = [GameLayers.Sorting.Background, GameLayers.Sorting.Default, GameLayers.Sorting.Board, GameLayers.Sorting.Balls,
            GameLayers.Sorting.Effects, GameLayers.Sorting.Foreground, GameLayers.Sorting.UI];
        // Each sorting layer must sit at the index of its place in this list, so the order of
        // registration is the drawing order.
        Assert.Equal(Enumerable.Range(0, backToFront.Length), backToFront.Select(SortingLayers.IndexOf));
        // An unknown name falls back to the default layer's index, which is 1, and not to the
        // background's 0.
        Assert.Equal(SortingLayers.IndexOf(GameLayers.Sorting.Default), SortingLayers.IndexOf("NoSuchLayer"));
    }
}
