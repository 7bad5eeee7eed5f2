# bash completion for blockfit                                    -*- shell-script -*-
# Installed by install.sh as share/bash-completion/completions/blockfit.

_blockfit()
{
    local cur prev words cword
    _init_completion || return

    local commands="saves bot stats replay check-screenshot export-icons"
    local window="--data-dir --seed --window-size --mode --board --ads --screenshot --frames --start --demo --daily --verbose --reduce-motion --msaa --draw-report"
    local options="$window"

    case $prev in
        --data-dir | --replays) _filedir -d; return ;;
        --screenshot) _filedir png; return ;;
        --mode) COMPREPLY=($(compgen -W "classic time bomb hexa" -- "$cur")); return ;;
        --board) COMPREPLY=($(compgen -W "8 10" -- "$cur")); return ;;
        --ads) COMPREPLY=($(compgen -W "online offline off" -- "$cur")); return ;;
        --input) COMPREPLY=($(compgen -W "pointer keyboard" -- "$cur")); return ;;
        --seed | --frames | --games | --max-placements | --window-size | --daily | --best) return ;;
    esac

    local command="" i
    for ((i = 1; i < cword; i++)); do
        case ${words[i]} in
            saves | bot | stats | replay | check-screenshot | export-icons) command=${words[i]}; break ;;
        esac
    done

    case $command in
        saves)
            if [[ ${words[i + 1]:-} != export && ${words[i + 1]:-} != import ]] || ((cword == i + 1)); then
                COMPREPLY=($(compgen -W "export import" -- "$cur")); return
            fi
            options="--data-dir --verbose"
            [[ ${words[i + 1]} == import && $cur != -* ]] && { _filedir json; return; } ;;
        bot) options="--mode --board --games --seed --data-dir --max-placements --replays --boosters --ads --input --daily --verbose" ;;
        stats) options="--mode --board --daily --json --data-dir --verbose" ;;
        replay)
            if ((cword == i + 1)) && [[ $cur != -* ]]; then
                _filedir json; COMPREPLY+=($(compgen -W "export verify" -- "$cur")); return
            fi
            if [[ ${words[i + 1]:-} == export ]]; then
                options="--best --last --mode --board --daily --data-dir --verbose"
            elif [[ ${words[i + 1]:-} == verify ]]; then
                options="--verbose"
            else
                options="--window-size --screenshot --frames --verbose"
            fi
            [[ $cur != -* ]] && { _filedir json; return; } ;;
        export-icons) _filedir -d; return ;;
        check-screenshot) _filedir png; return ;;
    esac

    if [[ $cur == -* || -n $command ]]; then
        COMPREPLY=($(compgen -W "$options --help --version" -- "$cur"))
    else
        COMPREPLY=($(compgen -W "$commands $options --help --version" -- "$cur"))
    fi
} &&
    complete -F _blockfit blockfit
