"""Pieces of scenery the level pictures are built from, each drawn on a Picture in world units."""
from levelart import GROUND, INK


def sky(p, top, bottom, clouds=()):
    p.defs.append(f'<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/>'
                  f'<stop offset="1" stop-color="{bottom}"/></linearGradient>')
    p.rect(p.left, -5, p.width, 10, "url(#sky)")
    for x, y, r in clouds:
        for dx, dy, k in ((-0.8, 0, 0.7), (0, 0.3, 1.0), (0.9, 0.05, 0.75)):
            p.circle(x + dx * r, y + dy * r, 0.8 * r * k, "#ffffff", 'opacity="0.85"')


def far_city(p, colour, seed=3):
    """A skyline in one pale colour behind the street: blocks, a spire and a tower."""
    x, i = p.left, seed
    while x < p.right:
        w = 1.6 + (i * 7 % 5) * 0.5
        h = 2.4 + (i * 11 % 7) * 0.45
        p.rect(x, GROUND, w, h, colour)
        for wy in range(int(h / 0.8) - 1):
            for wx in range(int(w / 0.7)):
                if (i + wx + wy) % 3:
                    p.rect(x + 0.25 + wx * 0.7, GROUND + 0.5 + wy * 0.8, 0.28, 0.36, "#ffffff", 'opacity="0.35"')
        if i % 6 == 0:
            p.poly([(x + w / 2 - 0.35, GROUND + h), (x + w / 2, GROUND + h + 1.6), (x + w / 2 + 0.35, GROUND + h)], colour)
        x, i = x + w + 0.15, i + 1


def pavement(p, top, kerb, road=None, x0=None, x1=None):
    """The floor band in front: pavement with joints and, where given, a road from x0 to x1 with
    its kerb and lines; the band's lowest strip stays empty, the minimap bar lies over it."""
    p.rect(p.left, -5, p.width, 5 + GROUND, top)
    x = p.left
    while x < p.right:
        p.line(x, GROUND, x - 0.5, -5, "#00000018", 2)
        x += 1.5
    if road:
        x0, x1 = p.left if x0 is None else x0, p.right if x1 is None else x1
        p.rect(x0, -4.35, x1 - x0, 0.8, road)
        p.rect(x0, -3.6, x1 - x0, 0.1, kerb)
        p.rect(x0, -4.45, x1 - x0, 0.1, kerb)
        x = x0
        while x < x1:
            p.rect(x, -3.98, min(1.2, x1 - x), 0.06, "#f4f1e8")
            x += 2.4


def wood_floor(p, colour, joint):
    p.rect(p.left, -5, p.width, 5 + GROUND, colour)
    for y in (-3.4, -4.0, -4.6):
        p.line(p.left, y, p.right, y, joint, 2)
    p.rect(p.left, GROUND - 0.12, p.width, 0.12, "#00000030")


def building(p, x, w, h, wall, roof="#8a3b2a", windows=3, rows=2, trim="#5b4a3a"):
    """A house front standing on the ground from x to x + w, with a cornice and rows of windows."""
    p.rect(x, GROUND, w, h, wall, f'stroke="{trim}" stroke-width="3"')
    p.rect(x - 0.2, GROUND + h, w + 0.4, 0.35, roof)
    for r in range(rows):
        y = GROUND + h - 1.3 - r * 1.35
        for c in range(windows):
            wx = x + (c + 0.5) * w / windows - 0.35
            window(p, wx, y, 0.7, 0.9, trim)


def window(p, x, y, w, h, trim=INK, glass="#cfe6f5"):
    p.rect(x, y, w, h, glass, f'stroke="{trim}" stroke-width="3"')
    p.line(x + w / 2, y, x + w / 2, y + h, trim, 2)
    p.rect(x - 0.08, y - 0.1, w + 0.16, 0.1, trim)


def awning(p, x, w, y, colour, stripe="#ffffff"):
    n = max(2, int(w / 0.6))
    sw = w / n
    for i in range(n):
        p.poly([(x + i * sw, y), (x + (i + 1) * sw, y), (x + (i + 1) * sw + 0.05, y - 0.55), (x + i * sw + 0.05, y - 0.55)],
               colour if i % 2 == 0 else stripe)
    for i in range(n):
        p.ellipse(x + (i + 0.5) * sw + 0.05, y - 0.55, sw / 2, 0.12, colour if i % 2 == 0 else stripe)


def sign(p, x, y, w, text, board="#2f4f7f", ink="#ffffff", size=0.42):
    p.rect(x - w / 2, y, w, size * 1.6, board, f'rx="8" stroke="{INK}" stroke-width="2"')
    p.text(x, y + size * 0.45, size, text, ink)


def door(p, x, label=None, colour="#6b4226"):
    """A door in its frame; its label is a sign above it. Both keep word objects off."""
    p.rect(x - 1.05, GROUND, 2.1, 3.15, "#4a3a2c")
    p.rect(x - 0.9, GROUND, 1.8, 3.0, colour, f'stroke="{INK}" stroke-width="3"')
    p.rect(x - 0.7, GROUND + 1.7, 1.4, 1.0, "#cfe6f5", 'opacity="0.7"')
    p.circle(x + 0.55, GROUND + 1.45, 0.1, "#e8c34a")
    p.keep_clear("Door", x, GROUND + 1.6, 2.3, 3.4)
    if label:
        sign(p, x, GROUND + 3.3, max(2.2, len(label) * 0.32 + 0.6), label)


def tree(p, x, size=1.0, leaves="#3f9b4f", trunk="#7b5232"):
    p.rect(x - 0.15 * size, GROUND - 0.3, 0.3 * size, 2.4 * size, trunk)
    for dx, dy, r in ((-0.6, 2.3, 0.9), (0.6, 2.4, 0.85), (0, 3.0, 1.05), (0, 2.1, 0.8)):
        p.circle(x + dx * size, GROUND + dy * size, r * size, leaves, f'stroke="{INK}" stroke-width="2" stroke-opacity="0.3"')


def bench(p, x, w=2.2, colour="#9b6a3c"):
    y = GROUND - 0.55
    p.rect(x - w / 2, y + 0.5, w, 0.14, colour, f'stroke="{INK}" stroke-width="2"')
    p.rect(x - w / 2, y + 0.85, w, 0.14, colour, f'stroke="{INK}" stroke-width="2"')
    for lx in (x - w / 2 + 0.2, x + w / 2 - 0.3):
        p.rect(lx, y, 0.1, 0.5, INK)


def lamp_post(p, x, h=4.2):
    p.rect(x - 0.07, GROUND - 0.6, 0.14, h, "#2f3a40")
    p.poly([(x - 0.3, GROUND - 0.6 + h), (x + 0.3, GROUND - 0.6 + h), (x + 0.18, GROUND - 0.15 + h), (x - 0.18, GROUND - 0.15 + h)], "#2f3a40")
    p.circle(x, GROUND - 0.45 + h, 0.16, "#ffe9a0")


def counter(p, x, w, top, colour="#a0704a", front="#8a5a3a"):
    """A shop or café counter whose top is at height top above the ground."""
    p.rect(x - w / 2, GROUND, w, top - GROUND, front, f'stroke="{INK}" stroke-width="3"')
    p.rect(x - w / 2 - 0.15, top - 0.12, w + 0.3, 0.18, colour, f'stroke="{INK}" stroke-width="2"')
    for i in range(int(w / 1.2)):
        p.rect(x - w / 2 + 0.2 + i * 1.2, GROUND + 0.2, 1.0, top - GROUND - 0.55, "#00000014", 'rx="4"')


def shelf(p, x, w, heights, colour="#8a5a3a", back=None):
    """Wall shelves: a board at each height; back is the wall panel behind them."""
    if back:
        p.rect(x - w / 2, min(heights) - 0.2, w, max(heights) - min(heights) + 1.2, back, f'stroke="{INK}" stroke-width="2"')
    for y in heights:
        p.rect(x - w / 2, y - 0.1, w, 0.12, colour, f'stroke="{INK}" stroke-width="1.5"')
        p.poly([(x - w / 2 + 0.1, y - 0.1), (x - w / 2 + 0.35, y - 0.1), (x - w / 2 + 0.1, y - 0.35)], colour)
        p.poly([(x + w / 2 - 0.1, y - 0.1), (x + w / 2 - 0.35, y - 0.1), (x + w / 2 - 0.1, y - 0.35)], colour)


def table(p, x, w, top, colour="#b07a4a"):
    p.rect(x - w / 2, top - 0.14, w, 0.14, colour, f'stroke="{INK}" stroke-width="2"')
    for lx in (x - w / 2 + 0.15, x + w / 2 - 0.25):
        p.rect(lx, GROUND - 0.6, 0.1, top - GROUND + 0.46, INK)


def hooks(p, x, w, y, n, colour="#6b4a2e"):
    """A rail with hooks on a wall; objects hang below the hooks."""
    p.rect(x - w / 2, y, w, 0.16, colour, f'stroke="{INK}" stroke-width="2"')
    for i in range(n):
        hx = x - w / 2 + (i + 0.5) * w / n
        p.add(f'<path d="M{p.X(hx):.1f} {p.Y(y):.1f} q0 12 8 12" fill="none" stroke="{INK}" stroke-width="3"/>')
    return [x - w / 2 + (i + 0.5) * w / n for i in range(n)]


def frame(p, x, y, w, h, colour="#8c5a36", inside="#fbf7ee"):
    """A picture frame on a wall with a pale landscape in it; a word object may hang over it."""
    p.rect(x - w / 2, y - h / 2, w, h, inside, f'stroke="{colour}" stroke-width="6"')
    p.poly([(x - w / 2 + 0.06, y - h / 2 + 0.06), (x - w / 6, y + h / 12), (x + w / 8, y - h / 6), (x + w / 3, y + h / 10),
            (x + w / 2 - 0.06, y - h / 2 + 0.2), (x + w / 2 - 0.06, y - h / 2 + 0.06)], "#c8dcb4")
    p.circle(x + w / 4, y + h / 4, min(w, h) / 10, "#f3d98b")


def planter(p, x, w=1.2, colour="#b4643c"):
    p.poly([(x - w / 2, GROUND - 0.7), (x + w / 2, GROUND - 0.7), (x + w / 2 - 0.12, GROUND - 1.5), (x - w / 2 + 0.12, GROUND - 1.5)],
           colour, f'stroke="{INK}" stroke-width="2"')


def fountain(p, x, r=2.6):
    """A round basin on the pavement with a column and its jets."""
    p.ellipse(x, GROUND - 0.1, r, 0.4, "#9aa7b0", f'stroke="{INK}" stroke-width="3"')
    p.ellipse(x, GROUND - 0.05, r - 0.4, 0.25, "#7fb8e6")
    p.rect(x - r, GROUND - 0.6, 2 * r, 0.5, "#aab6be", f'stroke="{INK}" stroke-width="3"')
    p.rect(x - 0.2, GROUND - 0.1, 0.4, 2.0, "#9aa7b0", f'stroke="{INK}" stroke-width="2"')
    p.ellipse(x, GROUND + 1.9, 0.9, 0.2, "#9aa7b0", f'stroke="{INK}" stroke-width="2"')
    for dx in (-0.6, 0.6):
        p.add(f'<path d="M{p.X(x):.1f} {p.Y(GROUND + 2.1):.1f} q{dx * 72:.1f} -50 {dx * 110:.1f} 140" fill="none" '
              f'stroke="#bfe3fa" stroke-width="6" stroke-linecap="round"/>')


def stairs(p, x, up):
    for i in range(6):
        p.rect(x - 1.5 + i * 0.5, GROUND + (i if up else 5 - i) * 0.35, 0.5, 0.35, "#a0896b", f'stroke="{INK}" stroke-width="1.5"')
    p.rect(x - 1.6, GROUND, 3.2, 0.1, "#5a4632")
    p.keep_clear("Stairs", x, GROUND + 1.2, 3.4, 2.6)
